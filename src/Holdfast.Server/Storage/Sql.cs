using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Holdfast.Server.Storage;

/// <summary>Statements written as interpolated strings. Every hole becomes a parameter, never part of the text.</summary>
internal static class Sql
{
    /// <summary>The statements of each connection that keeps them, by their text with its holes.</summary>
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Kept = new();

    extension(SqliteConnection connection)
    {
        /// <summary>Returns the number of rows changed.</summary>
        public int Execute(FormattableString statement)
        {
            var command = Prepare(connection, statement, out var kept);
            using var owned = kept ? null : command;
            try
            {
                return command.ExecuteNonQuery();
            }
            finally
            {
                if (kept)
                    LetGoOfValues(connection, command);
            }
        }

        public List<T> Query<T>(FormattableString statement, Func<SqliteDataReader, T> readRow)
        {
            var command = Prepare(connection, statement, out var kept);
            using var owned = kept ? null : command;
            try
            {
                using var reader = command.ExecuteReader();
                List<T> rows = [];
                while (reader.Read())
                    rows.Add(readRow(reader));
                return rows;
            }
            finally
            {
                if (kept)
                    LetGoOfValues(connection, command);
            }
        }

        /// <summary>
        /// Keeps each statement that runs on the connection compiled for its next run, with only its values bound
        /// anew. For a connection that one thread uses at a time, and that runs no statement of its own making; to be
        /// called as soon as it opens.
        /// </summary>
        public void KeepStatements()
        {
            // So that the values of the statements between runs can be let go of; only the connection's own are walked.
            connection.Handle!.enable_sqlite3_next_stmt(true);
            Kept.Add(connection, []);
        }

        /// <summary>Lets go of the kept statements, before the connection closes.</summary>
        public void ForgetStatements()
        {
            if (!Kept.TryGetValue(connection, out var statements))
                return;
            foreach (var command in statements.Values)
                command.Dispose();
            Kept.Remove(connection);
        }
    }

    public static byte[] GetBlob(this SqliteDataReader row, int column) => row.GetFieldValue<byte[]>(column);

    /// <summary>
    /// Lets go of the values that a kept statement ran with, both ours and SQLite's copy of them: each upload's save
    /// would otherwise stay in memory until the statement runs again. Its values are bound anew on each run.
    /// </summary>
    private static void LetGoOfValues(SqliteConnection connection, SqliteCommand command)
    {
        foreach (SqliteParameter parameter in command.Parameters)
            parameter.Value = DBNull.Value;
        // The connection's other statements are between runs too, unless one is reading rows still.
        for (
            var kept = raw.sqlite3_next_stmt(connection.Handle, null);
            kept is not null;
            kept = raw.sqlite3_next_stmt(connection.Handle, kept)
        )
            if (raw.sqlite3_stmt_busy(kept) == 0)
                raw.sqlite3_clear_bindings(kept);
    }

    /// <param name="kept">Whether the command stays with the connection, which the caller must then not dispose.</param>
    private static SqliteCommand Prepare(SqliteConnection connection, FormattableString statement, out bool kept)
    {
        kept = Kept.TryGetValue(connection, out var statements);
        if (kept && statements!.TryGetValue(statement.Format, out var command))
        {
            for (var i = 0; i < statement.ArgumentCount; i++)
                command.Parameters[i].Value = statement.GetArgument(i) ?? DBNull.Value;
            return command;
        }
        command = connection.CreateCommand();
        var names = new object[statement.ArgumentCount];
        for (var i = 0; i < names.Length; i++)
            names[i] = command
                .Parameters.AddWithValue($"$p{i}", statement.GetArgument(i) ?? DBNull.Value)
                .ParameterName;
        command.CommandText = string.Format(statement.Format, names);
        if (kept)
            statements!.Add(statement.Format, command);
        return command;
    }
}
