/*
 * Checks that ElfSymbols finds named functions in the bytes of a shared library, and yields an
 * empty result for input it cannot read as one. The first test uses the bundled Linux raylib, the
 * second an empty, a non-ELF and a truncated image.
 */
using GlazeRush.Desktop.Native;

namespace GlazeRush.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    /// <summary>
    /// The last name exists nowhere, so it must be missing from the result rather than fail the
    /// search.
    /// </summary>
    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "IsMouseButtonDown", "NoSuchFunction"];

    [Fact]
    public void The_bundled_raylib_lists_its_window_layer_s_button_callback_setter_beside_its_exports()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.FindFunctions(File.ReadAllBytes(path), Wanted);

        // Ordinal order puts the capital 'I' before the small 'g', hence this sequence.
        Assert.Equal(["IsMouseButtonDown", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["IsMouseButtonDown"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not elf")]
    [InlineData("cut short")]
    public void Anything_but_a_whole_elf_library_gives_no_symbols(string what)
    {
        // The truncated case keeps the real file's first 4096 bytes, so its header is genuine but
        // later content is gone.
        byte[] image = what switch
        {
            "empty" => [],
            "not elf" => new byte[4096],
            _ => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"))[..4096],
        };

        Assert.Empty(ElfSymbols.FindFunctions(image, Wanted));
    }
}
