using System.Reflection;
using System.Text;
using Microsoft.Data.Sqlite;

/// <summary>
/// Builds the shipped template database ("database.bytes") from the text sources compiled into the game:
/// database/schema.sql (tables and their first rows) and the two text tables, database/language.tsv and
/// database/help.tsv, with one line per column: its number, the English text and the Russian text.
/// In the texts, \n, \r, \t and \\ stand for a line feed, a carriage return, a tab and a backslash.
/// </summary>
public static class TemplateDatabase
{
    static readonly string[] languages = ["EN", "RU"];

    /// <summary>
    /// Builds the template at <paramref name="file"/> unless one built from these very sources is there.
    /// The template is ours to replace (unlike a save): a build folder that kept a template of older texts
    /// gets a new one, stamped with its sources in the file's user_version.
    /// </summary>
    public static void EnsureBuilt(string file)
    {
        if (!File.Exists(file) || StampOf(file) != Stamp) Build(file);
    }

    /// <summary>A number that changes whenever one of the text sources does.</summary>
    internal static int Stamp => stamp.Value;

    static readonly Lazy<int> stamp = new(() =>
    {
        byte[] hash = System.Security.Cryptography.SHA256.HashData(
            Encoding.UTF8.GetBytes(Source("schema.sql") + "\0" + Source("language.tsv") + "\0" + Source("help.tsv")));
        return BitConverter.ToInt32(hash, 0) & int.MaxValue;
    });

    static int? StampOf(string file)
    {
        try
        {
            using var connection = new SqliteConnection(SQL.ConnectionString(file, readOnly: true));
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version";
            return Convert.ToInt32(command.ExecuteScalar());
        }
        catch (SqliteException)
        {
            return null; // not a database at all: build a good one in its place
        }
    }

    /// <summary>
    /// Writes a fresh template to <paramref name="file"/>, replacing one that is there unless
    /// <paramref name="replace"/> is false (then a file already there stays, and this throws an IOException).
    /// </summary>
    public static void Build(string file, bool replace = true)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        string temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = temporary,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            };
            using (var connection = new SqliteConnection(builder.ToString()))
            {
                connection.Open();
                using var transaction = connection.BeginTransaction();
                Execute(connection, transaction, Source("schema.sql"));
                FillTexts(connection, transaction, "Language");
                FillTexts(connection, transaction, "Help");
                Execute(connection, transaction, $"PRAGMA user_version = {Stamp}");
                transaction.Commit();
            }
            File.Move(temporary, file, overwrite: replace);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>The texts of one text table: entry [language][column], column 0 being the language code.</summary>
    internal static string[][] ReadTexts(string source, int count)
    {
        var rows = languages.Select(code =>
        {
            var row = new string?[count + 1];
            row[0] = code;
            return row;
        }).ToArray();
        int lineNumber = 0;
        foreach (string line in source.Split('\n'))
        {
            lineNumber++;
            string trimmed = line.TrimEnd('\r');
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            string[] cells = trimmed.Split('\t');
            if (cells.Length != 1 + languages.Length || !int.TryParse(cells[0], out int column)
                || column < 1 || column > count)
                throw new InvalidDataException($"text line {lineNumber} is not 'column<TAB>English<TAB>Russian'");
            for (int l = 0; l < languages.Length; l++)
            {
                if (rows[l][column] != null)
                    throw new InvalidDataException($"text column {column} is given twice (line {lineNumber})");
                rows[l][column] = Unescape(cells[1 + l]);
            }
        }
        for (int column = 1; column <= count; column++)
            if (rows[0][column] == null)
                throw new InvalidDataException($"text column {column} is missing");
        return rows.Select(r => r.Select(t => t!).ToArray()).ToArray();
    }

    /// <summary>The rows that the template gives the text table <paramref name="table"/> ("Language" or "Help").</summary>
    internal static string[][] Texts(string table) => table switch
    {
        "Language" => ReadTexts(Source("language.tsv"), Schema.LanguageTexts),
        "Help" => ReadTexts(Source("help.tsv"), Schema.HelpTexts),
        _ => throw new ArgumentException($"'{table}' is not a text table", nameof(table)),
    };

    static void FillTexts(SqliteConnection connection, SqliteTransaction transaction, string table)
    {
        var columns = Schema.Columns(table);
        Execute(connection, transaction,
            $"CREATE TABLE {table} ({string.Join(", ", columns.Select(c => c + " TEXT"))})");
        InsertTexts(connection, transaction, table);
    }

    /// <summary>Adds the template's rows of the text table <paramref name="table"/>, naming its columns.</summary>
    internal static void InsertTexts(SqliteConnection connection, SqliteTransaction transaction, string table)
    {
        var columns = Schema.Columns(table);
        string insert = $"INSERT INTO {table} ({string.Join(", ", columns)}) " +
                        $"VALUES ({string.Join(", ", columns.Select((_, i) => "@" + i))})";
        foreach (string[] row in Texts(table))
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = insert;
            for (int i = 0; i < row.Length; i++) command.Parameters.AddWithValue("@" + i, row[i]);
            command.ExecuteNonQuery();
        }
    }

    static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static string Source(string name)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("database/" + name)
            ?? throw new InvalidOperationException($"the game was built without database/{name}");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    static string Unescape(string text)
    {
        if (!text.Contains('\\')) return text;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\' || i + 1 == text.Length)
            {
                result.Append(c);
                continue;
            }
            char next = text[++i];
            result.Append(next switch
            {
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                '\\' => '\\',
                _ => throw new InvalidDataException($"unknown escape \\{next} in \"{text}\""),
            });
        }
        return result.ToString();
    }
}
