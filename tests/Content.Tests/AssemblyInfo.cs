// Each test class is its own collection and the collections run in parallel: nothing here touches the
// engine's world, the content registry or any other static of the game.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

/// <summary>The game runs in the invariant culture (its entry point sets it); so do its tests, whatever the machine's.</summary>
internal static class InvariantCultureForTests
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Set()
    {
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
    }
}
