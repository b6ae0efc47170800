namespace Holdfast.Client.Services;

public sealed partial class GameManager
{
    /// <summary>The entry of "special_rewards" whose key is never sent.</summary>
    public const string WithheldRewardId = "ios_reward_key";

    /// <summary>The last answer of either reward server.</summary>
    public IDictionary<string, object>? SpecialRewardData { get; private set; }

    /// <summary>The special reward that is being asked for; empty when none is.</summary>
    public string CurrentRewardKey { get; private set; } = "";

    /// <summary>The typed code whose answer is being handed over; empty when none is.</summary>
    public string CurrentRewardCode { get; private set; } = "";

    /// <summary>Fetches the gifts that the player applies on entering a scene, trying until it has them.</summary>
    public void SendGetRewardUrl(float delay)
    {
        void Retry(string error)
        {
            Log.Debug($"Get reward from server error: {error}");
            SendGetRewardUrl(RetryDelay);
        }
        Exchange(delay, RewardUrl, "", [], OnRewardData, Retry);
    }

    // A scene applies the gifts as it starts, too; one that was set up before they came left a newcomer's welcome
    // waiting for his next journey, and it turned up in the inbox out of nowhere, after a reload as often as not.
    // Each is given once, so the next scene's start gives nothing again.
    private void OnRewardData(IDictionary<string, object> answer)
    {
        SpecialRewardData = answer;
        if (answer.ContainsKey("rewards"))
            PlayersManager.Self?.SpecialReward(answer);
    }

    /// <summary>Asks for a special reward until the server answers; the player's events tell the outcome.</summary>
    /// <param name="key">An id of "special_rewards".</param>
    /// <param name="value">A code that the player typed, which is sent where the entry has no key of its own.</param>
    public void GetSpecialRewards(string key, float delay, string value = "")
    {
        if (CurrentRewardKey == "")
            CurrentRewardKey = key;

        void Retry(string error)
        {
            Log.Debug($"Get reward from server error: {error}");
            GetSpecialRewards(key, RetryDelay, value);
        }
        void Receive(IDictionary<string, object> answer)
        {
            if (
                answer.TryGetValue("rewards", out var node)
                && node is IDictionary<string, object> rewards
                && rewards.Remove("result", out var result)
            )
                HandOverSpecialReward(answer, key, value, refused: $"{result}" == "error");
            else
                Retry("the answer has no result");
        }
        var form = new Dictionary<string, string>
        {
            ["key"] = KeyToSend(key, value),
            ["platform"] = Report.GetPlatform(),
        };
        Exchange(delay, SpecialRewardUrl, "", form, Receive, Retry);
    }

    private string KeyToSend(string key, string typed)
    {
        var sent = References.SpecialRewards[key].RewardKey is { Length: > 0 } own ? own : typed;
        return sent == References.SpecialRewards[WithheldRewardId].RewardKey ? "" : sent;
    }

    // Each answer goes out under the key that asked for it, or an overlapping request's gift would be lost.
    private void HandOverSpecialReward(IDictionary<string, object> answer, string key, string code, bool refused)
    {
        (SpecialRewardData, CurrentRewardKey, CurrentRewardCode) = (answer, key, code);
        try
        {
            if (refused)
                PlayersManager.Self?.CallGetKeyReturnError();
            else
                PlayersManager.Self?.CallGetSpecialReward(answer, key);
        }
        finally
        {
            (CurrentRewardKey, CurrentRewardCode) = ("", "");
        }
    }
}
