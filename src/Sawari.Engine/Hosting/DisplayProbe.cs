using System.Globalization;
using System.Net.Sockets;

namespace Sawari.Engine.Hosting;

/// <summary>
/// Finds out whether a display server answers before the window library tries: Raylib cannot fail
/// gracefully without one and takes the process down instead.
/// </summary>
internal static class DisplayProbe
{
    private const int X11TcpBasePort = 6000;
    private const int TcpTimeoutMilliseconds = 1000;
    private const string X11SocketFolder = "/tmp/.X11-unix/X";

    /// <summary>True when the X server named by DISPLAY, or the Wayland compositor named by WAYLAND_DISPLAY, accepts a connection.</summary>
    public static bool IsDisplayReachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && CanReachX11(display))
        {
            return true;
        }

        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(wayland))
        {
            return false;
        }

        var runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? string.Empty;
        return CanConnectUnix(Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeFolder, wayland));
    }

    /// <summary>Reads "[host]:N[.S]"; a local display listens on an abstract or file socket, a remote one on TCP 6000 + N.</summary>
    private static bool CanReachX11(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var socket = X11SocketFolder + number.ToString(CultureInfo.InvariantCulture);
            return CanConnectUnix("\0" + socket) || CanConnectUnix(socket);
        }

        return CanConnectTcp(host, X11TcpBasePort + number);
    }

    private static bool CanConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool CanConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpTimeoutMilliseconds) && client.Connected;
        }
        catch (Exception error) when (error is SocketException or AggregateException)
        {
            return false;
        }
    }
}
