/*
 * Builds a record for each supported network over one shared node, merges their changes into
 * OnChange and copies names and photos from the networks to the local record. Callers pick a
 * record by its type. Twitter and None have no record: GetId answers empty for them, while
 * updating or clearing them throws.
 */
namespace Holdfast.Model.Core;

/// <summary>Which network accounts the game account is bound to, saved as one flat node of texts.</summary>
public sealed class SocialConnect
{
    public SocialConnect(IDictionary<string, object> node)
    {
        SocialInfo = new LocalSocialData(node);
        Data = new OrderedDictionary<TypeSocial, ISocialInfo>
        {
            [TypeSocial.Facebook] = new FbSocialData(node),
            [TypeSocial.GameCenter] = new GcSocialData(node),
            [TypeSocial.GPGS] = new GPGSSocialData(node),
            [TypeSocial.Vk] = new VkSocialData(node),
            [TypeSocial.Local] = SocialInfo,
        };
        foreach (var (type, record) in Data)
        {
            record.OnChanged += (_, _) => OnChange?.Invoke();
            // The local record must stay out: its SetName raises this same event and would call
            // itself without end.
            if (type is not TypeSocial.Local)
                record.OnChangeName += UnlessEmpty(SocialInfo.SetName);
            if (type is TypeSocial.Facebook or TypeSocial.Vk)
                record.OnChangePhotoUrl += UnlessEmpty(SocialInfo.SetPhotoUrl);
        }
    }

    public event Action? OnChange;

    public IReadOnlyDictionary<TypeSocial, ISocialInfo> Data { get; }

    /// <summary>The local record.</summary>
    public ISocialInfo SocialInfo { get; }

    public void UpdateSocialData(TypeSocial type, IDictionary<string, object> profile) =>
        Data[type].UpdateData(profile);

    public void ClearSocialData(TypeSocial type) => Data[type].Clear();

    /// <summary>Empty when that network is not bound.</summary>
    public string GetId(TypeSocial type) => Data.GetValueOrDefault(type)?.Uid ?? "";

    public bool IsSocialConnected(TypeSocial type) => GetId(type) != "";

    /// <summary>
    /// The first check keeps an empty id from matching a network that is not bound.
    /// </summary>
    public bool IsValidId(TypeSocial type, string id) => IsSocialConnected(type) && GetId(type) == id;

    public void SetName(string name) => SocialInfo.SetName(name);

    public void SetCounty(string country) => SocialInfo.SetCountry(country);

    public void SetDevice(string device) => SocialInfo.SetDevice(device);

    /// <summary>
    /// The prefixes keep the merged keys apart; a duplicate key would throw here.
    /// </summary>
    public IDictionary<string, object> Serialize() =>
        new RawNode(new OrderedDictionary<string, object>(Data.Values.SelectMany(record => record.Serialize())));

    /// <summary>
    /// Clearing a network sets its name and photo to empty, and without this filter that would wipe
    /// the local copies too.
    /// </summary>
    private static Action<string> UnlessEmpty(Action<string> set) =>
        value =>
        {
            if (value != "")
                set(value);
        };
}
