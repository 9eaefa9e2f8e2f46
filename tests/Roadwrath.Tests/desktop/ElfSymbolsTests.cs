/*
 * Checks that the symbol reader finds named functions in the bundled Linux raylib library and
 * refuses files of another format.
 */
using Roadwrath.Desktop.Input;

namespace Roadwrath.Tests.Desktop;

public class ElfSymbolsTests
{
    [Fact]
    public void TheShippedRaylibBinaryNamesTheWindowLibrarysButtonCallback()
    {
        string lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Dictionary<string, ulong> found = ElfSymbols.Read(lib, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback", "NoSuchSymbol"]);
        // The unknown name is left out of the result instead of failing the call. Ordinal order
        // puts capitals before lower case.
        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    /// <summary>
    /// In the second row the fifth byte, 1, marks a 32-bit file.
    /// </summary>
    [Theory]
    [InlineData("not an ELF file at all, just some text that is long enough to fill a header")]
    [InlineData("\u007fELF\u0001\u0001")] // 32-bit, and cut short
    public void AnythingElseIsRefusedAsBadData(string content)
    {
        string file = Path.GetTempFileName();
        try
        {
            // Padding to 64 characters fills a 64-bit ELF header, so length alone is no reason for
            // refusal.
            File.WriteAllText(file, content.PadRight(64, '\0'));
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(file, ["InitWindow"]));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
