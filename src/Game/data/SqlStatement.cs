/// <summary>One statement with the values it binds to <c>@0</c>, <c>@1</c>, ... in order.</summary>
public sealed class SqlStatement
{
    public string Text { get; }
    public object[] Values { get; }

    public SqlStatement(string text, params object[] values)
    {
        Text = text;
        Values = values;
    }

    public override string ToString() => Text;
}
