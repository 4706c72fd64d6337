// The engine is one world per process: these tests run one at a time too. They spend most of their time
// waiting for the game they start as a child process, so they are an assembly of their own, which runs
// beside the other test assemblies.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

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
