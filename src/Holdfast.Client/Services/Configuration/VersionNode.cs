using System.Text.RegularExpressions;

namespace Holdfast.Client.Services;

/// <summary>The configuration for this client's version.</summary>
/// <param name="values">The node as it was delivered.</param>
/// <param name="probeAnswer">What the fastest server answered; it names that server's family of addresses.</param>
public sealed partial class VersionNode(IDictionary<string, object> values, string probeAnswer)
{
    private readonly string _family = FamilyPrefix.Match(probeAnswer).Value;

    public IDictionary<string, object> Values => values;

    /// <summary>"ads_lang" numbers the languages by their place in <see cref="Localization.Languages"/>.</summary>
    public bool AllowsAds =>
        values.GetIntList("ads_lang") is [_, ..] languages
            ? languages.Contains(Localization.Languages.ToList().IndexOf(Localization.Language))
            : values.GetBool("adsEnabled", false);

    [GeneratedRegex("http://[^.]*")]
    private static partial Regex FamilyPrefix { get; }

    /// <exception cref="InvalidDataException">The list is missing or empty.</exception>
    public List<string> Urls(string key) =>
        values.GetStringList(key) is [_, ..] urls ? urls : throw new InvalidDataException($"\"{key}\" has no address.");

    /// <summary>As <see cref="Urls"/>, with a copy of the fastest family's first address in front.</summary>
    public List<string> RankedUrls(string key)
    {
        var urls = Urls(key);
        return urls.Find(url => url.Contains(_family)) is { } fastest ? [fastest, .. urls] : urls;
    }
}
