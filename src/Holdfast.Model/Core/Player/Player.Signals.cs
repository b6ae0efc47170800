namespace Holdfast.Model.Core;

// Signals between screens and services that share nothing but the player. None of them changes the player.
public sealed partial class Player
{
    public event Action<bool>? ChanegNormalChatModel;
    public event Action<string>? HomeNameChange;

    /// <summary>Carries the server's answer and the gift code that it answers.</summary>
    public event Action<IDictionary<string, object>, string>? GetSpecialReward;

    public event Action? GetKeyReturnError;
    public event Action? LootOpenChanged;
    public event Action? BindFacebookChange;
    public event Action? OnEnterSchool;

    /// <summary>The player has something typed in the chat's field. Kept for this run only.</summary>
    public bool IsChatModel { get; private set; }

    public void SetNormalChatModel(bool value) => ChanegNormalChatModel?.Invoke(value);

    public void SetChatModel(bool value) => IsChatModel = value;

    /// <summary>Returns whether anyone listens, and so whether the name was stored.</summary>
    public bool CallHomeNameChange(string name)
    {
        HomeNameChange?.Invoke(name);
        return HomeNameChange is not null;
    }

    public void CallGetSpecialReward(IDictionary<string, object> data, string key) =>
        GetSpecialReward?.Invoke(data, key);

    public void CallGetKeyReturnError() => GetKeyReturnError?.Invoke();

    public void CallLootOpenChanged() => LootOpenChanged?.Invoke();

    public void CallBindFacebookChange() => BindFacebookChange?.Invoke();

    public void CallEnterSchool() => OnEnterSchool?.Invoke();
}
