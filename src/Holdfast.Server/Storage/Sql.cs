using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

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
            return command.ExecuteNonQuery();
        }

        public List<T> Query<T>(FormattableString statement, Func<SqliteDataReader, T> readRow)
        {
            var command = Prepare(connection, statement, out var kept);
            using var owned = kept ? null : command;
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
                rows.Add(readRow(reader));
            return rows;
        }

        /// <summary>
        /// Keeps each statement that runs on the connection compiled for its next run, with only its values bound
        /// anew. For a connection that one thread uses at a time, and that runs no statement of its own making.
        /// </summary>
        public void KeepStatements() => Kept.Add(connection, []);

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
