using Microsoft.Data.Sqlite;

/// <summary>
/// The save-database store of a scene. It keeps nothing but the file's location: every operation opens its
/// own connection, runs its statement (which commits on its own), closes the connection and hands back text.
/// Values are bound to <c>@0</c>, <c>@1</c>, ... in the order given; a string binds as text, an int or long
/// as an integer (only for row numbers, LIMIT and OFFSET). Failures are raised to the caller.
/// </summary>
public class SQL : Behaviour
{
    public const string SaveFileName = "ghbase.bytes";
    public const string TemplateFileName = "database.bytes";

    string path = "";
    string connstring = "";

    public SQL() { }

    /// <summary>A store on an existing file, for code that runs without a scene.</summary>
    internal SQL(string file) => Use(file);

    /// <summary>The file this store works on.</summary>
    public string FilePath => path;

    static string TemplatePath => Application.dataPath + "/" + TemplateFileName;
    static string SavePath => Application.persistentDataPath + "/" + SaveFileName;

    public override void Awake() => ChooseFile();

    /// <summary>
    /// The desktop plays the phone's part: a per-user working copy, made once from the shipped template.
    /// Also done on first use, so a component woken before the store (built earlier in the scene, or added
    /// to the camera first) still reads the save instead of failing.
    /// </summary>
    void ChooseFile()
    {
        if (connstring.Length == 0) Use(SaveFiles.Prepare(TemplatePath, SavePath));
    }

    /// <summary>
    /// For the start of the program, before the first scene: makes the save as <see cref="Awake"/> would and
    /// checks it. Returns null when it is fine, otherwise a message for the player that names the file and
    /// what is wrong with it (a folder or a file that cannot be made is such a message too, not an error). The
    /// file is never replaced or removed here; see <see cref="SaveFiles.Problem"/> for the recovery it allows. A usable
    /// save gets this build's texts (<see cref="SaveFiles.RefreshTexts"/>), and nothing else of it changes.
    /// </summary>
    public static string? PrepareSaveFile()
    {
        string save = SaveFileName;
        try
        {
            save = SavePath; // asking for the folder makes it
            SaveFiles.Prepare(TemplatePath, save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException
                                      or InvalidDataException)
        {
            return $"The save file {save} cannot be made: {e.Message}";
        }
        string? unfinished = SaveFiles.UnfinishedWriteProblem(save);
        if (unfinished != null)
            return $"The save file {save} cannot be opened now: {unfinished}.\n\n" +
                   "The save itself is most likely good, and nothing of it has been changed. Let the game write " +
                   "to the file and its folder again, then start the game again: the cut-off write is then undone.";
        string? problem = SaveFiles.Problem(save);
        if (problem != null)
            return $"The save file {save} cannot be used: {problem}.\n\n" +
                   "It has been left as it is. Move it elsewhere (or delete it) to start a new game, " +
                   "or put back a good copy.";
        string? unwritable = SaveFiles.WriteProblem(save);
        if (unwritable != null)
            return $"The save file {save} cannot be written: {unwritable}.\n\n" +
                   "The game would lose all it does. Let it write to the file and its folder, " +
                   "or start it with --data-dir on a folder it can write to.";
        RefreshTexts(save);
        return null;
    }

    /// <summary>
    /// Brings the save's text tables up to this build's (see <see cref="SaveFiles.RefreshTexts"/>). The save
    /// was just found writable and sound; should the replacement still fail (the disk fills up, the file holds
    /// something of its own that refuses the rows), it is rolled back whole and the game starts with the old
    /// texts, which still serve, the cause in the log.
    /// </summary>
    static void RefreshTexts(string save)
    {
        try
        {
            if (SaveFiles.RefreshTexts(save)) Debug.Log($"the texts of the save {save} were brought up to this version");
        }
        catch (SqliteException e)
        {
            string cause = SaveFiles.IsWriteFailure(e) ? SaveFiles.WriteFailure(e) : e.Message;
            Debug.LogWarning($"the texts of the save {save} could not be brought up to this version: {cause}; its old texts stay");
        }
    }

    /// <summary>The scene's store for a component that was not given one: on its own object, else on "Main Camera".</summary>
    public static SQL Of(Component component)
    {
        SQL? own = component.GetComponent<SQL>();
        if (own != null) return own;
        GameObject? camera = GameObject.Find("Main Camera");
        SQL? store = camera == null ? null : camera.GetComponent<SQL>();
        return store ?? throw new InvalidOperationException($"no SQL store beside {component.name} or on Main Camera");
    }

    internal void Use(string file)
    {
        path = file;
        connstring = ConnectionString(file);
    }

    /// <summary>
    /// The form this driver wants for "the SQLite 3 file at <paramref name="file"/>". The file must exist:
    /// the store never creates a database, and the pool is off so that no connection outlives its call.
    /// </summary>
    internal static string ConnectionString(string file, bool readOnly = false) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString();

    /// <summary>The column <paramref name="field"/> of the first row of a one-row table, or "" when there is none.</summary>
    public string Request(string table, string field)
    {
        Schema.RequireColumn(table, field);
        string[] row = Query($"SELECT {field} FROM {table}", 1);
        return row[0];
    }

    /// <summary>Sets <paramref name="field"/> to <paramref name="data"/> in every row of <paramref name="table"/>.</summary>
    public void UpdateDB(string table, string field, string data)
    {
        Schema.RequireColumn(table, field);
        NonQuery($"UPDATE {table} SET {field} = @0", data);
    }

    /// <summary>
    /// Runs one statement; the number of changed rows is not looked at. When the disk refuses the write (see
    /// <see cref="Stored"/>) the player is told once and the caller goes on.
    /// </summary>
    public void NonQuery(string query, params object[] values) =>
        Stored(() =>
        {
            using var connection = Open();
            using var command = Command(connection, query, values);
            command.ExecuteNonQuery();
        });

    /// <summary>
    /// Columns 0 .. <paramref name="size"/> - 1 of the first result row as text; <paramref name="size"/> empty
    /// texts when there is no row. A size wider than the result is an error.
    /// </summary>
    public string[] Query(string query, int size, params object[] values)
    {
        using var connection = Open();
        using var command = Command(connection, query, values);
        using var reader = command.ExecuteReader();
        var row = new string[size];
        if (size > reader.FieldCount)
            throw new ArgumentOutOfRangeException(nameof(size), size,
                $"the statement gives {reader.FieldCount} columns: {query}");
        bool found = reader.Read();
        for (int i = 0; i < size; i++) row[i] = found ? Cell(reader, i) : "";
        return row;
    }

    /// <summary>
    /// Column 0 of the first up to <paramref name="size"/> rows, in the statement's order; the entries behind
    /// the last row are null (no value, which is not an empty text).
    /// </summary>
    public string?[] MassQuery(string query, int size, params object[] values)
    {
        using var connection = Open();
        using var command = Command(connection, query, values);
        using var reader = command.ExecuteReader();
        var column = new string?[size];
        for (int i = 0; i < size && reader.Read(); i++) column[i] = Cell(reader, 0);
        return column;
    }

    /// <summary>The first up to <paramref name="size"/> rows, each as its first <paramref name="width"/> columns of text.</summary>
    public List<string[]> QueryRows(string query, int size, int width, params object[] values)
    {
        using var connection = Open();
        using var command = Command(connection, query, values);
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (rows.Count < size && reader.Read())
        {
            var row = new string[width];
            for (int i = 0; i < width; i++) row[i] = Cell(reader, i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Runs the statements in order on one connection inside one transaction: either all of them are stored
    /// or, when one fails, none is. For sequences that must not stop half-way (a raid hand-over, a new game).
    /// Returns whether they were stored: false when the disk refused the write (see <see cref="Stored"/>).
    /// </summary>
    public bool NonQueryAll(IEnumerable<SqlStatement> statements) =>
        Stored(() =>
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            foreach (var statement in statements)
            {
                using var command = Command(connection, statement.Text, statement.Values);
                command.Transaction = transaction;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        });

    /// <summary>
    /// Runs a write. A write that the disk or the file system refuses (a full disk, a file or folder made
    /// read-only while the game runs) must not stop the caller half-way through what it does: the game goes
    /// on from what it holds in memory, and the player is told once (<see cref="StorageNotice"/>). A statement
    /// that the database rejects is a fault of the program and is raised as before.
    /// </summary>
    bool Stored(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (SqliteException e) when (SaveFiles.IsWriteFailure(e))
        {
            StorageNotice.SaveNotWritten(path, e);
            return false;
        }
    }

    /// <summary>
    /// Like <see cref="NonQueryAll"/>, but the <paramref name="guards"/> run first and each must change at least
    /// one row: when one changes none (its row changed or vanished meanwhile), nothing is stored and the
    /// outcome is <see cref="WriteOutcome.Refused"/>. Otherwise the rest runs and everything commits together.
    /// A write the disk refuses takes the same way as every other write (<see cref="Stored"/>).
    /// </summary>
    public WriteOutcome NonQueryAllIf(IEnumerable<SqlStatement> guards, IEnumerable<SqlStatement> statements)
    {
        bool guarded = true;
        bool written = Stored(() =>
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            foreach (var guard in guards)
            {
                using var command = Command(connection, guard.Text, guard.Values);
                command.Transaction = transaction;
                if (command.ExecuteNonQuery() == 0)
                {
                    transaction.Rollback();
                    guarded = false;
                    return;
                }
            }
            foreach (var statement in statements)
            {
                using var command = Command(connection, statement.Text, statement.Values);
                command.Transaction = transaction;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        });
        return !written ? WriteOutcome.NotWritten : guarded ? WriteOutcome.Stored : WriteOutcome.Refused;
    }

    SqliteConnection Open()
    {
        ChooseFile();
        var connection = new SqliteConnection(connstring);
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    static SqliteCommand Command(SqliteConnection connection, string query, object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = query;
        for (int i = 0; i < values.Length; i++)
        {
            object value = values[i] switch
            {
                string s => s,
                int n => (long)n,
                long n => n,
                var other => throw new ArgumentException(
                    $"value {i} is a {other?.GetType().Name ?? "null"}; the store binds only text and integers",
                    nameof(values)),
            };
            command.Parameters.AddWithValue("@" + i, value);
        }
        return command;
    }

    static string Cell(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? "" : reader.GetString(column);
}
