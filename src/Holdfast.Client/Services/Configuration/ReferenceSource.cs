/*
 * Turns each download into a request whose retryDelay also picks the route: null sends it at once
 * and outside the queue, while any value, even 0, queues it with that delay. The answer's handler
 * runs inside Attempt; the failure handler is passed on as it is.
 */
namespace Holdfast.Client.Services;

/// <summary>Gives the reference loader its downloads through the request pump.</summary>
internal sealed class ReferenceSource(GameManager game) : IReferenceSource
{
    public void Get(string url, float? retryDelay, Action<string?> answered, Action<string?> failed) =>
        game.RequestManager.SendGetWWWRequest(
            new(
                retryDelay ?? 0,
                url,
                "",
                null,
                text => GameManager.Attempt("start_failure_references", () => answered(text)),
                failed
            ),
            isQueue: retryDelay is not null
        );

    public string Unscramble(string text) => game.CryptoManager.GetSourceData(text);
}
