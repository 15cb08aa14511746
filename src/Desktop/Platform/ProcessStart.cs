/*
 * Launches a program for the notifier and the opener, reporting a failed launch as a logged
 * warning and false.
 */
using System.Diagnostics;
using Host.Core;

namespace Desktop.Platform;

internal static class ProcessStart
{
    /// <summary>Starts a program with these arguments, one each, and does not wait for it.</summary>
    public static bool Detached(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        // Each entry reaches the program as one argument, so spaces and quotes need no escaping
        // here.
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            // Disposing releases this handle only; the program runs on.
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not start {Path.GetFileName(program)}: {e.Message}");
            return false;
        }
    }
}
