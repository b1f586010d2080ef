using System.Globalization;
using System.Net.NetworkInformation;

namespace OfficeHire.Platform.Device;

/// <summary>
/// The desktop's internet reachability: reachable when an interface that is up and not loopback holds
/// a default route (IPv4 from /proc/net/route, IPv6 from /proc/net/ipv6_route). Where /proc is not
/// there, any up interface that is not loopback counts. A reading is kept for <see cref="CacheSeconds"/>.
/// </summary>
public sealed class DesktopReachability
{
    public const double CacheSeconds = 0.3;

    private const int RouteUp = 0x1;
    private const int RouteReject = 0x200;

    private readonly object gate = new();
    private readonly Func<double> now;
    private readonly Func<NetworkReachability> read;
    private double readAt = double.NegativeInfinity;
    private NetworkReachability last;

    /// <param name="now">Seconds on a monotonic clock (tests step it).</param>
    /// <param name="read">The uncached reading (tests); the machine's by default.</param>
    public DesktopReachability(Func<double>? now = null, Func<NetworkReachability>? read = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        this.now = now ?? (() => watch.Elapsed.TotalSeconds);
        this.read = read ?? ReadMachine;
    }

    /// <summary>
    /// The cached reading; a new one once the last is <see cref="CacheSeconds"/> old. The remote
    /// configuration's worker asks too, so the reading and its time are kept together under a lock.
    /// </summary>
    public NetworkReachability Current
    {
        get
        {
            lock (gate)
            {
                double t = now();
                if (t - readAt >= CacheSeconds || t < readAt)
                {
                    last = read();
                    readAt = t;
                }
                return last;
            }
        }
    }

    public static NetworkReachability ReadMachine()
    {
        var up = UpInterfaces();
        bool reachable;
        if (File.Exists("/proc/net/route"))
        {
            var routes = DefaultRouteInterfaces(File.ReadAllText("/proc/net/route"));
            if (File.Exists("/proc/net/ipv6_route")) routes = routes.Concat(DefaultRouteInterfacesV6(File.ReadAllText("/proc/net/ipv6_route")));
            reachable = routes.Any(up.Contains);
        }
        else
        {
            reachable = up.Count > 0;
        }
        return reachable ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
    }

    private static HashSet<string> UpInterfaces()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            // Tunnels often report "unknown" while they carry traffic.
            if (nic.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown) names.Add(nic.Name);
        }
        return names;
    }

    /// <summary>
    /// Interfaces of /proc/net/route's default routes that are up: destination and mask 00000000,
    /// the up flag set and no reject flag, not the loopback. Lines that do not fit are skipped.
    /// </summary>
    public static IEnumerable<string> DefaultRouteInterfaces(string routeTable)
    {
        foreach (var line in (routeTable ?? "").Split('\n').Skip(1))
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 8 || f[0] == "lo") continue;
            if (f[1] != "00000000" || f[7] != "00000000") continue;
            if (!int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags) || (flags & RouteUp) == 0 || (flags & RouteReject) != 0) continue;
            yield return f[0];
        }
    }

    /// <summary>The same for /proc/net/ipv6_route (no header; destination ::/0, flags in field 9, interface last).</summary>
    public static IEnumerable<string> DefaultRouteInterfacesV6(string routeTable)
    {
        foreach (var line in (routeTable ?? "").Split('\n'))
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 10 || f[9] == "lo") continue;
            if (f[0] != new string('0', 32) || f[1] != "00") continue;
            if (!int.TryParse(f[8], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags) || (flags & RouteUp) == 0 || (flags & RouteReject) != 0) continue;
            yield return f[9];
        }
    }
}
