/*
 * Runs a chain of callbacks from Start to loaded: Fetch asks one address, OnAnswer reads the text,
 * Choose takes this version's node, Probe asks its servers, and OnProbeAnswer hands on the first
 * answer. Failed fetches and unreadable texts lead back to Fetch after a delay, with no limit on
 * the tries. A version that does not list this platform ends at the update dialog, and loaded is
 * not called.
 */
namespace Holdfast.Client.Services;

/// <summary>Fetches the remote configuration, for as long as it takes, and finds the server that answers fastest.</summary>
internal sealed class ConfigurationLoader(GameManager game, Action<VersionNode> loaded)
{
    private const string FailureTerm = "start_failure_configuration";
    private const float ProbeAgainSeconds = 5;

    private readonly string[] _urls = [game.Settings.DefaultConfigUrl, game.Settings.SpareConfigUrl];
    private int _urlIndex;
    private bool _probeAnswered;

    public void Start() => Fetch(delay: 0);

    private void Fetch(float delay)
    {
        Log.Debug("step 2");
        game.RequestManager.SendGetWWWRequest(new(delay, _urls[_urlIndex], "", null, OnAnswer, OnError), isQueue: true);
    }

    private void OnError(string error)
    {
        Log.Warning($"Get init config error: {error}");
        // With two addresses the index goes 0, 1, 0: coming back to 0 means that the spare has
        // failed too, and only then is CanGetAddress cleared.
        _urlIndex = (_urlIndex + 1) % _urls.Length;
        if (_urlIndex == 0)
            game.CanGetAddress = false;
        Fetch(GameManager.RetryDelay);
    }

    private void OnAnswer(string text)
    {
        Log.Debug("step 3");
        if (Read(text) is not { } configuration)
        {
            Log.Warning("The configuration cannot be read; asking again.");
            // The index stays, so an unreadable answer is asked for again at the same address.
            Fetch(GameManager.RetryDelay);
            return;
        }
        game.CanGetAddress = true;
        Report.SendLoadingReport(LoadingSteps.ConfigComplete);
        GameManager.Attempt(
            FailureTerm,
            () => Choose(configuration.TryGetNode("versions").TryGetNode($"{game.Version}"))
        );
    }

    private RawNode? Read(string text)
    {
        try
        {
            return Json.TryParse(game.Settings.IsEncryptConfig ? game.CryptoManager.GetSourceData(text) : text);
        }
        catch (Exception exception) when (exception is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    private void Choose(IDictionary<string, object> version)
    {
        if (version.Count > 0)
            Stage.Current.LogsDebugLines = version.GetBool("debug_enable", false);
        // Urls throws when "net_urls" is missing or empty. It is evaluated before the routine
        // starts, so the exception reaches the Attempt around Choose.
        if (version.GetStringList("platform").Contains(GameManager.Platform))
            game.StartRoutine(Probe(version, new VersionNode(version, probeAnswer: "").Urls("net_urls")));
        else
            game.ModalDialogsManager.UpdateGameDialogController.Show();
    }

    private IEnumerator<Wait> Probe(IDictionary<string, object> version, List<string> urls)
    {
        while (!_probeAnswered)
        {
            // Each round asks the whole list at once, outside the queue, so the first answer marks
            // the fastest server. A failure is only logged; the next round asks again.
            foreach (var url in urls)
                game.RequestManager.SendGetWWWRequest(
                    new(
                        GameManager.RetryDelay,
                        url,
                        "",
                        new Dictionary<string, string> { ["url"] = url },
                        answer => OnProbeAnswer(version, answer),
                        error => Log.Debug($"OnErrorNet{error}")
                    ),
                    isQueue: false
                );
            yield return Wait.Seconds(ProbeAgainSeconds);
        }
    }

    private void OnProbeAnswer(IDictionary<string, object> version, string answer)
    {
        Log.Debug($"Probe answered: {answer}");
        // Slower servers and earlier rounds can still answer. The flag drops those answers and
        // ends the loop in Probe, so loaded is called at most once.
        if (_probeAnswered)
            return;
        _probeAnswered = true;
        GameManager.Attempt(FailureTerm, () => loaded(new VersionNode(version, answer)));
    }
}
