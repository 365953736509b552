/*
 * Runs a dbus-daemon as a child process and hands out the address it prints. Start returns only
 * once that address is read, so the holder of an instance can connect at once, and Dispose ends
 * the process.
 */
using System.Diagnostics;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>A session bus of the test's own (dbus-daemon), so nothing reaches the desktop the tests run on.</summary>
sealed class PrivateSessionBus : IDisposable
{
    readonly Process daemon;

    PrivateSessionBus(Process daemon, string address)
    {
        this.daemon = daemon;
        Address = address;
    }

    public string Address { get; }

    public static PrivateSessionBus Start()
    {
        var start = new ProcessStartInfo("dbus-daemon")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // Without forking, the daemon stays the process started here, which is the one Dispose
        // kills; descriptor 1 is the standard output read below.
        foreach (var arg in new[] { "--session", "--nofork", "--print-address=1" }) start.ArgumentList.Add(arg);
        Process daemon;
        try
        {
            daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("dbus-daemon is not installed (Debian package dbus-daemon)", ex);
        }
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(address))
        {
            // Killed first, because ReadToEnd would otherwise wait for as long as the daemon keeps
            // its error stream open.
            daemon.Kill();
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }
        return new PrivateSessionBus(daemon, address.Trim());
    }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }
}
