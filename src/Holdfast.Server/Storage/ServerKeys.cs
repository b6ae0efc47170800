using System.Security.Cryptography;

namespace Holdfast.Server.Storage;

/// <summary>The keys that this server shares with its players, made at its first run and kept.</summary>
internal sealed record ServerKeys(string AesKey, string AesIV, int ScrambleKey)
{
    public static ServerKeys LoadOrCreate(Database database) =>
        database
            .Write(db =>
            {
                // This range turns Base64 into two-byte characters: never a surrogate or a byte-order mark.
                var scrambleKey = RandomNumberGenerator.GetInt32(0x100, 0x800);
                db.Execute(
                    $"INSERT INTO server_keys SELECT {NewBlock()}, {NewBlock()}, {scrambleKey} WHERE NOT EXISTS (SELECT 1 FROM server_keys)"
                );
                return db.Query(
                    $"SELECT aes_key, aes_iv, scramble_key FROM server_keys",
                    row => new ServerKeys(row.GetString(0), row.GetString(1), row.GetInt32(2))
                )[0];
            })
            .GetAwaiter()
            .GetResult();

    private static string NewBlock() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
}
