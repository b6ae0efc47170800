using System.Globalization;

namespace Holdfast.Client.Services;

public static class SystemInfoManager
{
    /// <summary>Two letters; empty when the system does not say.</summary>
    public static string GetSystemCountry()
    {
        try
        {
            var region = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return region == "IV" ? "" : region; // The invariant culture's region.
        }
        catch (ArgumentException exception)
        {
            Log.Debug($"GetSystemCountry error: {exception}");
            return "";
        }
    }

    public static string GetApplicationVersion() => GameManager.VersionText;

    /// <summary>Always empty: nothing is asked about where the game came from.</summary>
    public static string GetInstallReferrer() => "";
}
