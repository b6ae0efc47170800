namespace Holdfast.Client.Ui;

/// <summary>The web pages that dialogs lead to.</summary>
public static class Links
{
    /// <summary>An entry of the packaged tips file, or empty when it is missing.</summary>
    public static string Packaged(GameManager manager, string topic, string key = "url") =>
        manager.TipsRawData.TryGetNode(topic).TryGetNode("android").GetString(key, "");

    /// <summary>Opens web addresses only: some links come from the server, and the system would run a file's.</summary>
    public static void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Device.Current.OpenAddress(address);
    }
}
