/*
 * Brings a database file to one of the states in Before, sends one more upload, and checks both
 * the answer and the copy that a later download returns. An upload older than the stored copy gets
 * in only when its number is above that of the copy handed out and that copy is still the stored
 * one.
 */
using Holdfast.Protocol;
using Holdfast.Server.Calls;
using Holdfast.Server.Services;
using Holdfast.Server.Storage;

namespace Holdfast.Server.Tests;

/// <summary>Which upload of one account replaces the stored copy, and which is sent to fetch it instead.</summary>
public sealed class SavesTests : IDisposable
{
    /// <summary>
    /// The half second leaves room for offsets of a quarter: 1,000,000.25 must count as older than
    /// 1,000,000.5, which a comparison of whole seconds would miss.
    /// </summary>
    private const double StoredAt = 1_000_000.5;
    private const long StoredNumber = 10;

    /// <summary>
    /// xUnit makes a new instance for each row, so no row sees another's database.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-saves-");

    public void Dispose() => _folder.Delete(recursive: true);

    public enum Before
    {
        NothingStored,
        Stored,
        HandedOut,

        // Downloaded, and then replaced by another device's upload that landed before the download was noted.
        HandedOutThenReplaced,
    }

    [Theory]
    [InlineData(Before.NothingStored, -5000, 0, "ok")]
    [InlineData(Before.Stored, 0, 0, "ok")]
    [InlineData(Before.Stored, 0.25, 3, "ok")]
    [InlineData(Before.Stored, -0.25, 11, "download")]
    [InlineData(Before.HandedOut, -0.25, 11, "ok")]
    [InlineData(Before.HandedOut, -86_400, 11, "ok")]
    [InlineData(Before.HandedOut, -0.25, StoredNumber, "download")]
    [InlineData(Before.HandedOut, -0.25, 0, "download")]
    [InlineData(Before.HandedOutThenReplaced, -0.25, 11, "download")]
    public async Task An_upload_is_stored_unless_older_than_the_stored_copy_and_not_numbered_after_the_one_handed_out(
        Before before,
        double offset,
        long number,
        string expected
    )
    {
        using var database = new Database(Path.Combine(_folder.FullName, "server.db"));
        var saves = new Saves(database);
        if (before != Before.NothingStored)
            Assert.Equal("ok", Result(await saves.Upload(Upload(StoredAt, "stored", StoredNumber))));
        if (before is Before.HandedOut or Before.HandedOutThenReplaced)
            saves.Download(Upload(0, "", 0));
        // Written past Saves, so that the stored copy changes without a call to it: time
        // 1,000,001.5, number 2. The upload numbered 11 is above both 2 and 10 and must still be
        // refused.
        if (before == Before.HandedOutThenReplaced)
            await database.Write(db => db.Execute($"UPDATE saves SET save_ts = {StoredAt + 1}, save_number = {2L}"));

        var upload = Upload(StoredAt + offset, "upload", number);
        Assert.Equal(expected, Result(await saves.Upload(upload)));

        var kept = saves.Download(Upload(0, "", 0)).GetString("data", "");
        // After "ok" the upload must be what is stored, and after "download" it must not be. The
        // differing notes keep the two texts apart even at equal times.
        Assert.Equal(expected == "ok", kept == upload["data"]);
    }

    private static Call Upload(double savedAt, string note, long number) =>
        new(
            new RawNode
            {
                ["uid"] = "player",
                ["auth"] = "secret",
                ["data"] = WireClient.SlotText(savedAt, note, number),
            }
        );

    private static string Result(RawNode answer) => answer.GetString("result", "");
}
