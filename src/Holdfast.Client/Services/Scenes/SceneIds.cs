namespace Holdfast.Client.Services;

/// <summary>The scenes that code asks for by name. A location names its own in its view.</summary>
public static class SceneIds
{
    public const string GlobalMap = "global_map";
    public const string SelectServer = "select_server";
}
