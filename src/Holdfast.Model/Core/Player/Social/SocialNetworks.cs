/*
 * Defines how each network's profile maps to the common record, with a key prefix of its own.
 * UpdateData goes through the setters, so each value is stored and then reported, and
 * SocialConnect can copy it to the local record. It leaves Uid alone: binding is a separate SetUid
 * call. A text field absent from the profile becomes empty instead of keeping its old value.
 */
namespace Holdfast.Model.Core;

public sealed class FbSocialData : SocialData
{
    public FbSocialData(IDictionary<string, object> node)
        : base("fb_", node) => Locale = node.GetString("fb_locale", "");

    public override void UpdateData(IDictionary<string, object> profile)
    {
        SetName(profile.GetString("first_name", ""));
        SetPhotoUrl(profile.TryGetNode("picture").TryGetNode("data").GetString("url", ""));
        // Reports "fb_locale", the key that the constructor reads.
        Report("locale", Locale = profile.GetString("locale", ""));
    }
}

public sealed class GcSocialData(IDictionary<string, object> node) : SocialData("gc_", node)
{
    public override void UpdateData(IDictionary<string, object> profile) => SetName(profile.GetString("gc_name", ""));
}

public sealed class GPGSSocialData(IDictionary<string, object> node) : SocialData("gpgs_", node)
{
    public override void UpdateData(IDictionary<string, object> profile) => SetName(profile.GetString("gpgs_name", ""));
}

public sealed class VkSocialData(IDictionary<string, object> node) : SocialData("vk_", node)
{
    public override void UpdateData(IDictionary<string, object> profile)
    {
        SetName($"{profile.GetString("first_name", "")} {profile.GetString("last_name", "")}");
        SetPhotoUrl(profile.GetString("photo_50", ""));
    }
}

/// <summary>The profile on this device, which also keeps the last name and photo that any network gave.</summary>
public sealed class LocalSocialData : SocialData
{
    /// <summary>
    /// The empty prefix gives the plain keys "id", "name" and "photo".
    /// </summary>
    public LocalSocialData(IDictionary<string, object> node)
        : base("", node) => (Country, Device) = (node.GetString("country", ""), node.GetString("device", ""));

    public override void UpdateData(IDictionary<string, object> profile)
    {
        SetName(profile.GetString("name", ""));
        SetCountry(profile.GetString("country", ""));
        SetDevice(profile.GetString("device", ""));
    }

    /// <summary>
    /// Stores without reporting, so a new local id alone does not raise SocialConnect.OnChange.
    /// </summary>
    public override void SetUid(string id) => Uid = id;

    /// <summary>
    /// Reports, unlike the base setter, because only this record saves country and device.
    /// </summary>
    public override void SetCountry(string country) => Report("country", Country = country);

    public override void SetDevice(string device) => Report("device", Device = device);

    public override IDictionary<string, object> Serialize() =>
        new RawNode(base.Serialize()) { ["country"] = Country, ["device"] = Device };
}
