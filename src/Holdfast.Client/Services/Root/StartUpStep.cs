namespace Holdfast.Client.Services;

/// <summary>
/// The steps of start-up, in the order in which they run. Each ends by asking for something, a dialog, a download or
/// an answer of the server, whose answer starts the next; a reload builds the world again from <see cref="World"/> on,
/// and a long absence asks for the first scene again.
/// </summary>
public enum StartUpStep
{
    /// <summary>Nothing has run yet.</summary>
    None,

    /// <summary>The frame rate, the quality, the language, the log and the tips are set; the permission is asked for.</summary>
    Created,

    /// <summary>
    /// The factory, the ads, the sound and the application dialogs; then the requirements and the terms, which the
    /// player may have to confirm, and the notifications, which do not wait for them.
    /// </summary>
    Initialised,

    /// <summary>The request pump runs, and the configuration is asked for: it names every server that follows.</summary>
    Requests,

    /// <summary>The configuration is applied and the patch note shown; the ping starts.</summary>
    Configuration,

    /// <summary>
    /// The first answer of the ping sets the game clock, which everything from here on reads; the day and night, the
    /// heartbeat and the updates start, and the reference data is asked for.
    /// </summary>
    ServerClock,

    /// <summary>The reference data has come; its tables are being built.</summary>
    ReferenceData,

    /// <summary>Every table is built, so the scenes and the saves, which read them, can start.</summary>
    References,

    /// <summary>A save is read and the world built from it, the player first; an account is asked for.</summary>
    World,

    /// <summary>The account is ready: the services that need it start, and the rewards are asked for.</summary>
    Account,

    /// <summary>The first scene has been asked for; the game clock and the engine run from here, while it loads.</summary>
    FirstScene,
}
