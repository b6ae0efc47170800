using Microsoft.Data.Sqlite;

namespace Holdfast.Server.Storage;

/// <summary>Statements written as interpolated strings. Every hole becomes a parameter, never part of the text.</summary>
internal static class Sql
{
    extension(SqliteConnection connection)
    {
        /// <summary>Returns the number of rows changed.</summary>
        public int Execute(FormattableString statement)
        {
            using var command = Prepare(connection, statement);
            return command.ExecuteNonQuery();
        }

        public List<T> Query<T>(FormattableString statement, Func<SqliteDataReader, T> readRow)
        {
            using var command = Prepare(connection, statement);
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
                rows.Add(readRow(reader));
            return rows;
        }
    }

    public static byte[] GetBlob(this SqliteDataReader row, int column) => row.GetFieldValue<byte[]>(column);

    private static SqliteCommand Prepare(SqliteConnection connection, FormattableString statement)
    {
        var command = connection.CreateCommand();
        var names = new object[statement.ArgumentCount];
        for (var i = 0; i < names.Length; i++)
            names[i] = command
                .Parameters.AddWithValue($"$p{i}", statement.GetArgument(i) ?? DBNull.Value)
                .ParameterName;
        command.CommandText = string.Format(statement.Format, names);
        return command;
    }
}
