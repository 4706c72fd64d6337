using Engine.Backends;

namespace Engine.Tests;

public class QuickClickTests
{
    private static readonly string Raylib =
        Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void RaylibsOwnSymbolTableNamesTheUnexportedGlfwFunctions()
    {
        if (!OperatingSystem.IsLinux()) return; // only the Linux build of raylib is read this way
        var found = QuickClicks.ElfFunctions(File.ReadAllBytes(Raylib), "glfwSetInputMode", "glfwGetMouseButton", "InitWindow", "NoSuchFunction");
        Assert.Equal(["InitWindow", "glfwGetMouseButton", "glfwSetInputMode"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(64)]
    [InlineData(4096)]
    public void AFileThatIsNotAWholeElfGivesNothing(int length)
    {
        byte[] bytes = new byte[length];
        if (length >= 6) { bytes[0] = 0x7F; bytes[1] = (byte)'E'; bytes[2] = (byte)'L'; bytes[3] = (byte)'F'; bytes[4] = 2; bytes[5] = 1; }
        if (length >= 64) { bytes[0x28] = 0xFF; bytes[0x29] = 0xFF; bytes[0x3A] = 64; bytes[0x3C] = 50; }
        Assert.Empty(QuickClicks.ElfFunctions(bytes, "InitWindow"));
    }

    [Fact]
    public void ATruncatedRaylibGivesNothingRatherThanFailing()
    {
        if (!OperatingSystem.IsLinux()) return; // only the Linux build of raylib is read this way
        byte[] whole = File.ReadAllBytes(Raylib);
        Assert.Empty(QuickClicks.ElfFunctions(whole[..(whole.Length / 2)], "InitWindow"));
    }
}
