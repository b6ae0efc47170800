/*
 * Posts finished report forms to the report server when reporting is enabled and has an address;
 * the outcome is only logged.
 */
namespace Holdfast.Client.Services;

public sealed partial class GameManager
{
    public void SentReportPost(Dictionary<string, string> data, string requestId, float deltaTime)
    {
        if (ReportEnable && ReportUrl != "")
            RequestManager.SendReportRequest(
                new(deltaTime, ReportUrl, requestId, data, OnReportComplete, OnReportError),
                false
            );
    }

    private static void OnReportComplete(string answer)
    {
        // Only the syntax is checked: an answer that parses is ignored, whatever it says.
        if (Json.TryParse(answer) is null)
            Log.Error("The report server's answer is not JSON.");
    }

    private static void OnReportError(string error) => Log.Debug($"Report server error: {error}");
}
