namespace Holdfast.Server.Services;

/// <summary>What a client fetches before it has an account.</summary>
internal sealed class Downloads(Catalogue catalogue, int scrambleKey)
{
    private readonly RawNode _switches = catalogue.ServerFile("configuration.json");
    private readonly string _patchNote = Json.Write(catalogue.ServerFile("patch-note.json"));

    private readonly string _references = PackedText.Scramble(Json.Write(catalogue.Document), scrambleKey);

    /// <summary>The client puts the server that answers first at the head of its address lists.</summary>
    public static Task Probe(HttpContext context) => context.Reply(AddressOf(context));

    public Task PatchNote(HttpContext context) => context.Reply(_patchNote);

    public Task References(HttpContext context) => context.Reply(_references);

    public Task Configuration(HttpContext context)
    {
        var address = AddressOf(context);
        string[] At(string path) => [$"{address}/{path}"];

        var version = new RawNode(_switches)
        {
            ["platform"] = new[] { "android" },
            ["net_urls"] = At("probe"),
            ["battle_url"] = At("account"),
            ["main_url"] = At(""),
            ["ping_urls"] = At("ping"),
            ["reference_urls"] = At("references"),
            ["reward_url"] = At("rewards"),
            ["special_rewardUrl"] = At("special_rewards"),
            ["report_url"] = $"{address}/report/",
            ["log_url"] = At("log"),
            ["chat_url"] = new[] { $"ws{address["http".Length..]}/chat" },
            ["patch_note_new_urls"] = At("patch_note"),
        };
        var versions = new RawNode { [$"{ClientSettings.CurrentVersion}"] = version };
        return context.Reply(PackedText.Scramble(Json.Write(new RawNode { ["versions"] = versions }), scrambleKey));
    }

    // The address by which this client reached us is the one that is known to work for it.
    private static string AddressOf(HttpContext context) => $"{context.Request.Scheme}://{context.Request.Host}";
}
