using System.Security.Cryptography;
using System.Text;

namespace Holdfast.Protocol;

/// <summary>An account's secret follows from its uid and its salt, which the server tells the owner once and does not keep.</summary>
public static class AccountRecovery
{
    /// <summary>The field of the new account's answer that holds the salt.</summary>
    public const string SaltField = "recovery_salt";

    public static string AuthOf(string uid, string salt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(uid + salt)));
}
