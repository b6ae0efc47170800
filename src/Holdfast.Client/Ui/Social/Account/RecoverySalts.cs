namespace Holdfast.Client.Ui;

/// <summary>
/// The salt of each account this machine knows, kept in the preferences under the account's uid. The server issues it
/// once, with the account; without it the account cannot be recovered, so the player carries it to another machine.
/// </summary>
public static class RecoverySalts
{
    public static string KeyOf(string uid) => $"recovery_salt.{uid}";

    public static void Keep(string uid, string salt)
    {
        if (uid.Length > 0 && salt.Length > 0)
            Device.Preferences.SetString(KeyOf(uid), salt);
    }

    /// <summary>The secret that recovers the account, or null when this machine holds no salt for it.</summary>
    public static string? AuthOf(string uid) =>
        Device.Preferences.GetString(KeyOf(uid)) is { Length: > 0 } salt ? AccountRecovery.AuthOf(uid, salt) : null;
}
