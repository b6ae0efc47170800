using System.Security.Cryptography;
using System.Text;

namespace Holdfast.Client.Services;

/// <summary>
/// The desktop's stand-in for a network: a profile in a file of the data folder, with a random id and a secret of its
/// own. Whoever copies the file to another computer finds the bound account from there.
/// </summary>
/// <param name="startsSignedIn">As a device's own account is, until the player signs out.</param>
public sealed class LocalProfileClient(string name, bool startsSignedIn) : ISignInClient
{
    private string _secret = "";

    /// <summary>A profile of this computer's, which no outside network vouches for.</summary>
    public string Name => $"local_{name}";

    public SignedInUser? User { get; private set; }

    private string FileName => $"profile-{name}.json";
    private string SignedInKey => $"profile_{name}_signed_in";

    public void SignInSilently(Action<bool> done) =>
        done(Device.Preferences.GetInt(SignedInKey, startsSignedIn ? 1 : 0) > 0 && Open());

    public void SignIn(Action<bool> done)
    {
        var card = Templates.Shared.Create(SignInCard.Path).Require<SignInCard>();
        card.FileName.Text = FileName;
        card.Closed += accepted =>
        {
            var signedIn = accepted && Open();
            if (signedIn)
                Device.Preferences.SetInt(SignedInKey, 1);
            done(signedIn);
        };
    }

    public void SignOut()
    {
        User = null;
        Device.Preferences.SetInt(SignedInKey, 0);
    }

    public void RequestProof(Action<string?> done) => done(User is null ? null : _secret);

    // A damaged file is left as it is: it may be all that leads to an account.
    private bool Open()
    {
        var file = Path.Combine(Device.DataFolder, FileName);
        try
        {
            if (!File.Exists(file))
                Create(file);
            var profile = Json.TryParse(File.ReadAllText(file)) ?? [];
            (var id, _secret) = (profile.GetString("id", ""), profile.GetString("secret", ""));
            if (id == "" || _secret == "")
                throw new IOException("It is damaged.");
            User = new SignedInUser(id, profile.GetString("name", ""));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The profile {FileName} cannot be used: {exception.Message}");
            return false;
        }
    }

    private static void Create(string file)
    {
        var profile = new RawNode
        {
            ["id"] = RandomNumberGenerator.GetHexString(16, lowercase: true),
            ["name"] = "Survivor",
            ["secret"] = RandomNumberGenerator.GetHexString(64, lowercase: true),
        };
        using (var stream = PrivateFile.Create($"{file}.new"))
        {
            stream.Write(Encoding.UTF8.GetBytes(Json.Write(profile)));
            stream.Flush(flushToDisk: true);
        }
        File.Move($"{file}.new", file);
    }
}
