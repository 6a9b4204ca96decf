using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Velmora.Server.Storage;

/// <summary>
/// Player accounts. The server issues each account a random password once; it keeps only a
/// salted hash of it and checks it on every request that names the account.
/// </summary>
internal sealed class Accounts(Database database, TimeProvider clock)
{
    /// <summary>What a sync's sign-in gave: the account, and its password when it was just issued.</summary>
    public readonly record struct SignIn(int userId, string? newPassword);

    long now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Whether <paramref name="password"/> is the one issued to account <paramref name="userId"/>.</summary>
    public bool Check(int userId, string? password)
    {
        if (userId <= 0 || string.IsNullOrEmpty(password)) return false;
        return database.Read(connection => Verify(connection, null, userId, password));
    }

    /// <summary>
    /// Signs a syncing player in and refreshes the shown name, level and wins. An id of 0, an
    /// unknown id or a wrong password gets a new account with a new password, so a device that
    /// lost its password plays on under a fresh id instead of reaching someone else's.
    /// </summary>
    public Task<SignIn> SignInAsync(int userId, string? password, string name, int level, int wins) =>
        database.WriteAsync((connection, transaction) =>
        {
            if (userId > 0 && !string.IsNullOrEmpty(password) && Verify(connection, transaction, userId, password))
            {
                Database.Execute(connection, transaction,
                    "UPDATE users SET name = $name, level = $level, wins = $wins, seen = $now WHERE id = $id",
                    ("$name", name), ("$level", level), ("$wins", wins), ("$now", now), ("$id", userId));
                return new SignIn(userId, null);
            }
            string issued = RandomNumberGenerator.GetHexString(32, lowercase: true);
            byte[] salt = RandomNumberGenerator.GetBytes(16);
            long id = Database.Scalar(connection, transaction,
                "INSERT INTO users(pass_salt, pass_hash, name, level, wins, created, seen) VALUES($salt, $hash, $name, $level, $wins, $now, $now) RETURNING id",
                ("$salt", salt), ("$hash", Hash(salt, issued)), ("$name", name), ("$level", level), ("$wins", wins), ("$now", now));
            return new SignIn((int)id, issued);
        });

    /// <summary>Adds a recorded rider that never signs in (no password at all).</summary>
    public static int AddRider(SqliteConnection connection, SqliteTransaction transaction, string name, string country, int level, int wins, long now) =>
        (int)Database.Scalar(connection, transaction,
            "INSERT INTO users(name, country, level, wins, is_seed, created, seen) VALUES($name, $country, $level, $wins, 1, $now, $now) RETURNING id",
            ("$name", name), ("$country", country), ("$level", level), ("$wins", wins), ("$now", now));

    static bool Verify(SqliteConnection connection, SqliteTransaction? transaction, int userId, string password)
    {
        using var command = Database.Command(connection, transaction, "SELECT pass_salt, pass_hash FROM users WHERE id = $id", ("$id", userId));
        using var reader = command.ExecuteReader();
        if (!reader.Read() || reader.IsDBNull(0) || reader.IsDBNull(1)) return false;
        byte[] salt = (byte[])reader[0];
        byte[] stored = (byte[])reader[1];
        return CryptographicOperations.FixedTimeEquals(stored, Hash(salt, password));
    }

    static byte[] Hash(byte[] salt, string password)
    {
        byte[] text = Encoding.UTF8.GetBytes(password);
        byte[] input = new byte[salt.Length + text.Length];
        salt.CopyTo(input, 0);
        text.CopyTo(input, salt.Length);
        return SHA256.HashData(input);
    }
}
