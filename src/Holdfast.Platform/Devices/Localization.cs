using System.Text.Json;

namespace Holdfast.Platform.Devices;

/// <summary>
/// Texts by term. A language is a folder of content/terms, whose files each map terms to texts; a term that it lacks
/// is given in English.
/// </summary>
public static class Localization
{
    public const string English = "English";

    private static readonly JsonSerializerOptions WithComments = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The language has changed.</summary>
    public static event Action? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>English, then the others in alphabetical order.</summary>
    public static IReadOnlyList<string> Languages =>
        [
            English,
            .. Directory
                .EnumerateDirectories(ContentFolder.PathOf("terms"))
                .Select(folder => Path.GetFileName(folder))
                .Select(name => char.ToUpperInvariant(name[0]) + name[1..])
                .Where(language => language != English)
                .Order(),
        ];

    public static string Language
    {
        get => State.Language;
        set
        {
            if (value == Language)
                return;
            State.Language = value;
            State.Changed?.Invoke();
        }
    }

    public static bool IsRightToLeft => Language == "Arabic";

    /// <summary>The terms that were asked for and have no text.</summary>
    public static IReadOnlyCollection<string> MissingTerms => State.Missing;

    public static bool HasTerm(string term) => Lookup(term) is not null;

    /// <summary>The term's text, or the term itself when it has none.</summary>
    public static string Translate(string term)
    {
        if (Lookup(term) is { } text)
            return text;
        if (term.Length > 0)
            State.Missing.Add(term);
        return term;
    }

    /// <summary>The term's text with its numbered placeholders filled.</summary>
    public static string Format(string term, params ReadOnlySpan<object?> values) =>
        string.Format(Translate(term), values);

    private static Catalogue State => Stage.Current.System<Catalogue>();

    private static string? Lookup(string term) =>
        State.TermsOf(Language).GetValueOrDefault(term) ?? State.TermsOf(English).GetValueOrDefault(term);

    private static Dictionary<string, string> Load(string language)
    {
        Dictionary<string, string> terms = [];
        var folder = ContentFolder.PathOf($"terms/{language.ToLowerInvariant()}");
        foreach (var file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order().ToArray() : [])
        foreach (
            var (term, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllBytes(file),
                WithComments
            )!
        )
            if (!terms.TryAdd(term, text))
                throw new InvalidDataException($"{Path.GetFileName(file)}: the term \"{term}\" is already defined.");
        return terms;
    }

    private sealed class Catalogue : StageSystem
    {
        private readonly Dictionary<string, Dictionary<string, string>> _terms = [];

        public Action? Changed { get; set; }
        public string Language { get; set; } = English;
        public HashSet<string> Missing { get; } = [];

        public Dictionary<string, string> TermsOf(string language) =>
            _terms.TryGetValue(language, out var terms) ? terms : _terms[language] = Load(language);
    }
}
