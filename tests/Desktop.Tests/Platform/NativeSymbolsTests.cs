/*
 * Checks that NativeSymbols.Find, given a library and the name of one of its exports, gets the
 * address of another function by name, and returns zero when either name is unknown.
 */
using System.Runtime.InteropServices;
using Desktop.Platform;

namespace Desktop.Tests.Platform;

public class NativeSymbolsTests
{
    [Fact]
    public void The_window_librarys_own_button_handler_setter_is_found_and_unknown_names_are_not()
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        Assert.True(MouseButtonLatch.TryLoadWindowLibrary(out IntPtr library));
        IntPtr found = NativeSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback");
        Assert.NotEqual(IntPtr.Zero, found);
        // An exported name found this way lands on its exported address.
        Assert.Equal(NativeLibrary.GetExport(library, "GetWindowHandle"), NativeSymbols.Find(library, "InitWindow", "GetWindowHandle"));
        Assert.Equal(IntPtr.Zero, NativeSymbols.Find(library, "InitWindow", "NoSuchFunction"));
        // Here the wanted function exists, but the export to start from does not.
        Assert.Equal(IntPtr.Zero, NativeSymbols.Find(library, "NoSuchExport", "glfwSetMouseButtonCallback"));
    }
}
