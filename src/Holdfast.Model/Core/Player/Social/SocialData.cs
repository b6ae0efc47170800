namespace Holdfast.Model.Core;

public enum TypeSocial
{
    GameCenter,
    Facebook,
    Vk,
    Twitter,
    GPGS,
    Local,
    None,
}

/// <summary>What the save knows of the player on one network. Each setter stores first and then reports.</summary>
public interface ISocialInfo
{
    /// <summary>Carries the save key and its new value.</summary>
    event Action<string, string>? OnChanged;

    event Action<string>? OnChangeName;
    event Action<string>? OnChangePhotoUrl;

    /// <summary>The network account that the game account is bound to; empty when it is not bound.</summary>
    string Uid { get; }

    string Name { get; }
    string PhotUrl { get; }
    string Country { get; }
    string Device { get; }
    string Locale { get; }

    /// <summary>Takes what it needs from the network's own profile format.</summary>
    void UpdateData(IDictionary<string, object> profile);

    void SetUid(string id);
    void SetName(string name);
    void SetPhotoUrl(string photoUrl);
    void SetCountry(string country);
    void SetDevice(string device);
    void Clear();
    IDictionary<string, object> Serialize();
}

/// <param name="prefix">Tells this network's keys from the others' in the one node that they share.</param>
public abstract class SocialData(string prefix, IDictionary<string, object> node) : ISocialInfo
{
    public event Action<string, string>? OnChanged;
    public event Action<string>? OnChangeName;
    public event Action<string>? OnChangePhotoUrl;

    public string Uid { get; protected set; } = node.GetString(prefix + "id", "");
    public string Name { get; private set; } = node.GetString(prefix + "name", "");
    public string PhotUrl { get; private set; } = node.GetString(prefix + "photo", "");
    public string Country { get; protected set; } = "";
    public string Device { get; protected set; } = "";
    public string Locale { get; protected set; } = "";

    public abstract void UpdateData(IDictionary<string, object> profile);

    public virtual void SetUid(string id) => Report("id", Uid = id);

    public void SetName(string name)
    {
        Report("name", Name = name);
        OnChangeName?.Invoke(name);
    }

    public void SetPhotoUrl(string photoUrl)
    {
        Report("photo", PhotUrl = photoUrl);
        OnChangePhotoUrl?.Invoke(photoUrl);
    }

    public virtual void SetCountry(string country) => Country = country;

    public virtual void SetDevice(string device) => Device = device;

    public void Clear()
    {
        SetUid("");
        SetName("");
        SetCountry("");
        SetDevice("");
        SetPhotoUrl("");
    }

    public virtual IDictionary<string, object> Serialize() =>
        new RawNode
        {
            [prefix + "id"] = Uid,
            [prefix + "name"] = Name,
            [prefix + "photo"] = PhotUrl,
        };

    protected void Report(string key, string value) => OnChanged?.Invoke(prefix + key, value);
}
