using System.Reflection;

namespace Game.Tests;

/// <summary>Rules of the code that the compiler cannot keep by itself.</summary>
public class BuildRulesTests
{
    [Theory]
    [InlineData(typeof(DaysTimer))]
    [InlineData(typeof(GameObject))]
    public void NoTableIsAnArrayThatAnyoneCanChange(Type inAssembly)
    {
        // A static array is read-only only by name: any caller can overwrite its entries. Tables are
        // offered as read-only lists instead.
        var writable = inAssembly.Assembly.GetTypes()
            .Where(t => t.IsVisible)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType.IsArray && f.IsInitOnly)
                .Select(f => t.FullName + "." + f.Name))
            .ToList();
        Assert.True(writable.Count == 0, "visible static arrays: " + string.Join(", ", writable));
    }
}
