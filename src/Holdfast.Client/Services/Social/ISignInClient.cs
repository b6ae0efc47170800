namespace Holdfast.Client.Services;

/// <summary>An outside network's sign-in. Its callbacks come on the main thread.</summary>
public interface ISignInClient
{
    /// <summary>What the sign-in is, as reports name it.</summary>
    string Name { get; }

    /// <summary>None while nobody is signed in.</summary>
    SignedInUser? User { get; }

    /// <summary>Resumes the last sign-in, if there is one, without showing anything.</summary>
    void SignInSilently(Action<bool> done);

    void SignIn(Action<bool> done);
    void SignOut();

    /// <param name="done">Gets what proves the user to the game server; none on failure.</param>
    void RequestProof(Action<string?> done);
}

public sealed record SignedInUser(string Id, string Name);
