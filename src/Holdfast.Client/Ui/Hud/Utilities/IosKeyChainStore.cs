namespace Holdfast.Client.Ui;

/// <summary>Texts that outlast a run. They are kept with the preferences, in the clear: not for secrets.</summary>
public static class IosKeyChainStore
{
    public static void SetString(string key, string data) => Device.Preferences.SetString(key, data);

    public static string GetString(string key) => Device.Preferences.GetString(key);
}
