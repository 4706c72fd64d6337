using Microsoft.Data.Sqlite;

/// <summary>
/// The life of the save file: the per-user working copy is made from the shipped template once, while it is
/// missing, and is never replaced afterwards. Copies are written beside their target and renamed into place,
/// so a failed copy leaves no empty or partial save behind.
/// </summary>
public static class SaveFiles
{
    /// <summary>
    /// Makes sure that <paramref name="save"/> exists, building the template and copying it when the save is
    /// missing; returns <paramref name="save"/>.
    /// </summary>
    public static string Prepare(string template, string save)
    {
        // An existing save is all we need: the template is not even looked at then.
        if (File.Exists(save)) return save;
        try
        {
            TemplateDatabase.EnsureBuilt(template);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            // An install folder we may not write to: the save is built straight from the same sources.
            BuildOnce(save);
            return save;
        }
        CopyOnce(template, save);
        return save;
    }

    static void BuildOnce(string save)
    {
        try
        {
            TemplateDatabase.Build(save, replace: false);
        }
        catch (IOException) when (File.Exists(save))
        {
            // another start made the save first; theirs is as good as ours
        }
    }

    /// <summary>Copies <paramref name="template"/> to <paramref name="save"/> unless a file is already there.</summary>
    /// <returns>Whether a copy was made.</returns>
    public static bool CopyOnce(string template, string save)
    {
        if (File.Exists(save)) return false;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(save));
        if (folder != null) Directory.CreateDirectory(folder);
        string temporary = save + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.Copy(template, temporary);
            File.Move(temporary, save, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(save))
        {
            return false; // another start made the copy first; theirs is as good as ours
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Why <paramref name="file"/> is not a save this game can use, or null when it is one: it must be an intact
    /// SQLite database with every table of the save and every column in its place. It changes nothing but what
    /// SQLite's own recovery does: a transaction cut off by a crash or a kill is rolled back from its journal
    /// (a read-only look could not do that and would take a good save for a broken one).
    /// </summary>
    public static string? Problem(string file)
    {
        if (!File.Exists(file)) return "the file does not exist";
        // SQLite takes an empty file for an empty database; the player should hear what it really is.
        if (new FileInfo(file).Length == 0) return "the file is empty";
        try
        {
            using var connection = new SqliteConnection(SQL.ConnectionString(file));
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                string result = check.ExecuteScalar() as string ?? "";
                if (result != "ok") return "the database is damaged (" + result + ")";
            }
            foreach (string table in Schema.Tables)
            {
                string? problem = TableProblem(connection, table);
                if (problem != null) return problem;
            }
            return SaveValues.Problem(connection);
        }
        catch (SqliteException e)
        {
            return "it cannot be read as a save database: " + e.Message;
        }
    }

    /// <summary>
    /// Why a save whose last write was cut off (a kill, a crash, a lost power: its journal is still beside
    /// it) cannot be opened now, or null when there is no such write or SQLite can roll it back. The roll-back
    /// writes the file and removes the journal, so it cannot be done in a folder or on a file that cannot be
    /// written; the save itself is then most likely good, and only the place it is in is wrong.
    /// </summary>
    public static string? UnfinishedWriteProblem(string file)
    {
        string journal = file + "-journal";
        if (!File.Exists(journal) || new FileInfo(journal).Length == 0) return null;
        // Looked at without SQLite: its roll-back would write part of the file before it found that it
        // cannot remove the journal.
        string? place = !FolderWritable(Path.GetDirectoryName(Path.GetFullPath(file))!) ? "its folder cannot be written"
            : !FileWritable(file) ? "the file cannot be written"
            : null;
        return place == null ? null
            : $"a write to it was cut off (its journal {journal} is beside it), and {place}, " +
              "so the unfinished write cannot be rolled back";
    }

    static bool FileWritable(string file)
    {
        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool FolderWritable(string folder)
    {
        string probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (File.Create(probe)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Why the game could not write to <paramref name="file"/>, or null when it can. SQLite opens a file it may
    /// not write (a read-only file, folder or disk) for reading without a word, so the only sure test is a
    /// write: one that is rolled back, which leaves the file as it was.
    /// </summary>
    public static string? WriteProblem(string file)
    {
        try
        {
            using var connection = new SqliteConnection(SQL.ConnectionString(file));
            connection.Open();
            using var transaction = connection.BeginTransaction();
            using var touch = connection.CreateCommand();
            touch.Transaction = transaction;
            // A real change: SQLite skips writing a row that it is given back unchanged.
            touch.CommandText = "CREATE TABLE main.WriteProbe (x)";
            touch.ExecuteNonQuery();
            transaction.Rollback();
            return null;
        }
        catch (SqliteException e)
        {
            return WriteFailure(e);
        }
    }

    static readonly string[] textTables = ["Language", "Help"];

    /// <summary>
    /// Gives an existing save the texts of this build of the game. The <c>Language</c> and <c>Help</c> rows are
    /// the game's, not the player's, but a save keeps the ones it was first copied with; when they differ from
    /// the template's, both tables are emptied and refilled in one transaction, so a save holds either all its
    /// old texts or all the new ones. Nothing else in the file is touched, and a save that already has these
    /// texts is not written at all. Returns whether the texts were replaced; a failure rolls the whole
    /// replacement back, leaving the save as it was (its old texts still serve), and is raised to the caller.
    /// </summary>
    public static bool RefreshTexts(string file)
    {
        using var connection = new SqliteConnection(SQL.ConnectionString(file));
        connection.Open();
        if (textTables.All(table => SameTexts(connection, table))) return false;
        using var transaction = connection.BeginTransaction();
        foreach (string table in textTables)
        {
            using var clear = connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = $"DELETE FROM {table}";
            clear.ExecuteNonQuery();
            TemplateDatabase.InsertTexts(connection, transaction, table);
        }
        transaction.Commit();
        return true;
    }

    /// <summary>Whether the save's rows of <paramref name="table"/> are exactly the template's, cell by cell.</summary>
    static bool SameTexts(SqliteConnection connection, string table)
    {
        var columns = Schema.Columns(table);
        var wanted = TemplateDatabase.Texts(table).ToDictionary(row => row[0], StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT {string.Join(", ", columns)} FROM {table}";
        using var reader = select.ExecuteReader();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || !seen.Add(reader.GetString(0))) return false;
            if (!wanted.TryGetValue(reader.GetString(0), out string[]? row)) return false;
            for (int i = 1; i < columns.Count; i++)
                if (reader.IsDBNull(i) || reader.GetString(i) != row[i]) return false;
        }
        return seen.Count == wanted.Count;
    }

    /// <summary>Whether <paramref name="e"/> is the disk or the file system refusing a write, not a wrong statement.</summary>
    public static bool IsWriteFailure(SqliteException e) =>
        (e.SqliteErrorCode & 0xff) is SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen or SqlitePermission;

    /// <summary>A write failure in the player's words, SQLite's own text after it.</summary>
    public static string WriteFailure(SqliteException e) => $"{WriteCause(e, russian: false)} ({e.Message.TrimEnd('.')})";

    /// <summary>The cause of a write failure in a few words of the player's language.</summary>
    public static string WriteCause(SqliteException e, bool russian) => (e.SqliteErrorCode & 0xff) switch
    {
        SqliteReadOnly => russian ? "файл, его папка или диск только для чтения" : "the file, its folder or its disk is read-only",
        SqliteFull => russian ? "диск заполнен" : "the disk is full",
        SqliteCantOpen => russian ? "рядом с ним нельзя создать файл (папка только для чтения?)" : "no file can be made beside it (is its folder read-only?)",
        SqlitePermission => russian ? "игре не разрешено его изменять" : "the game is not allowed to write it",
        _ => russian ? "диск отказал в записи" : "the disk refused the write",
    };

    const int SqlitePermission = 3, SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    static string? TableProblem(SqliteConnection connection, string table)
    {
        using var exists = connection.CreateCommand();
        exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = @0";
        exists.Parameters.AddWithValue("@0", table);
        if ((long)exists.ExecuteScalar()! == 0) return $"the table {table} is missing";

        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT * FROM {table} LIMIT 0";
        using var reader = select.ExecuteReader();
        var columns = Schema.Columns(table);
        for (int i = 0; i < columns.Count; i++)
        {
            if (i >= reader.FieldCount) return $"the table {table} has no column {columns[i]}";
            if (!string.Equals(reader.GetName(i), columns[i], StringComparison.OrdinalIgnoreCase))
                return $"column {i} of the table {table} is {reader.GetName(i)}, not {columns[i]}";
        }
        return null;
    }
}
