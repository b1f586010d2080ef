using System.Globalization;
using System.Net.NetworkInformation;
using Microsoft.Win32.SafeHandles;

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

    /// <summary>The machine's reading now. On Linux it is read through kept file handles and buffers and allocates nothing.</summary>
    public static NetworkReachability ReadMachine()
    {
        bool reachable;
        if (HasRouteTable)
        {
            lock (Machine) reachable = Machine.Reachable();
        }
        else
        {
            reachable = UpInterfaces().Count > 0;
        }
        return reachable ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
    }

    private const string RouteTable = "/proc/net/route";
    private const string RouteTableV6 = "/proc/net/ipv6_route";
    private static readonly MachineTables Machine = new();
    private static readonly bool HasRouteTable = File.Exists(RouteTable);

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

    /// <summary>Tells whether the interface named (in ASCII) is up; a default route through it then counts.</summary>
    private delegate bool Through(ReadOnlySpan<byte> name);

    /// <summary>
    /// Interfaces of /proc/net/route's default routes that are up: destination and mask 00000000,
    /// the up flag set and no reject flag, not the loopback. Lines that do not fit are skipped.
    /// </summary>
    public static IEnumerable<string> DefaultRouteInterfaces(string routeTable) => Names(routeTable, v6: false);

    /// <summary>The same for /proc/net/ipv6_route (no header; destination ::/0, flags in field 9, interface last).</summary>
    public static IEnumerable<string> DefaultRouteInterfacesV6(string routeTable) => Names(routeTable, v6: true);

    private static List<string> Names(string? table, bool v6)
    {
        var names = new List<string>();
        AnyDefaultRoute(System.Text.Encoding.ASCII.GetBytes(table ?? ""), v6, name =>
        {
            names.Add(System.Text.Encoding.ASCII.GetString(name));
            return false;
        });
        return names;
    }

    /// <summary>True when a default route of the table (the IPv4 or the IPv6 form) runs through an interface <paramref name="up"/> accepts.</summary>
    private static bool AnyDefaultRoute(ReadOnlySpan<byte> table, bool v6, Through up)
    {
        Span<Range> f = stackalloc Range[11];
        bool header = !v6;
        while (table.Length > 0)
        {
            int end = table.IndexOf((byte)'\n');
            var line = end < 0 ? table : table[..end];
            table = end < 0 ? default : table[(end + 1)..];
            if (header) { header = false; continue; }
            int count = Fields(line, f);
            if (v6)
            {
                if (count < 10 || Is(line[f[9]], "lo")) continue;
                if (!Is(line[f[0]], "00000000000000000000000000000000") || !Is(line[f[1]], "00")) continue;
                if (!RouteFlagsUp(line[f[8]])) continue;
                if (up(line[f[9]])) return true;
            }
            else
            {
                if (count < 8 || Is(line[f[0]], "lo")) continue;
                if (!Is(line[f[1]], "00000000") || !Is(line[f[7]], "00000000")) continue;
                if (!RouteFlagsUp(line[f[3]])) continue;
                if (up(line[f[0]])) return true;
            }
        }
        return false;
    }

    /// <summary>Splits a line at spaces and tabs into at most <paramref name="fields"/>' length fields; the count found.</summary>
    private static int Fields(ReadOnlySpan<byte> line, Span<Range> fields)
    {
        int count = 0, i = 0;
        while (i < line.Length && count < fields.Length)
        {
            while (i < line.Length && line[i] is (byte)' ' or (byte)'\t' or (byte)'\r') i++;
            int start = i;
            while (i < line.Length && line[i] is not ((byte)' ' or (byte)'\t' or (byte)'\r')) i++;
            if (i > start) fields[count++] = start..i;
        }
        return count;
    }

    private static bool Is(ReadOnlySpan<byte> field, string text)
    {
        if (field.Length != text.Length) return false;
        for (int i = 0; i < field.Length; i++)
            if (field[i] != text[i]) return false;
        return true;
    }

    private static bool RouteFlagsUp(ReadOnlySpan<byte> hex) =>
        int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags) && (flags & RouteUp) != 0 && (flags & RouteReject) == 0;

    /// <summary>
    /// The route tables and each routed interface's state, read through handles kept open and into
    /// kept buffers (a read from the start of such a file gives its current text), so a reading
    /// allocates nothing once the interfaces are known. Used under its own lock.
    /// </summary>
    private sealed class MachineTables
    {
        private readonly Dictionary<string, SafeFileHandle> states = new(StringComparer.Ordinal);
        private readonly Dictionary<string, SafeFileHandle>.AlternateLookup<ReadOnlySpan<char>> stateOf;
        private readonly Through isUp;
        private SafeFileHandle? route, route6;
        private byte[] buffer = new byte[8 * 1024];
        private readonly byte[] state = new byte[32];
        private readonly char[] name = new char[64];

        public MachineTables()
        {
            stateOf = states.GetAlternateLookup<ReadOnlySpan<char>>();
            isUp = IsUp;
        }

        public bool Reachable()
        {
            if (AnyDefaultRoute(Read(ref route, RouteTable), v6: false, isUp)) return true;
            return AnyDefaultRoute(Read(ref route6, RouteTableV6), v6: true, isUp);
        }

        /// <summary>The whole file; empty when it cannot be read.</summary>
        private ReadOnlySpan<byte> Read(ref SafeFileHandle? handle, string path)
        {
            try
            {
                handle ??= File.OpenHandle(path);
                int length = 0;
                while (true)
                {
                    int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                    if (read <= 0) break;
                    length += read;
                    if (length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                }
                return buffer.AsSpan(0, length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                handle?.Dispose();
                handle = null;
                return default;
            }
        }

        /// <summary>Up when its state reads "up", or "unknown" (tunnels often report that while they carry traffic).</summary>
        private bool IsUp(ReadOnlySpan<byte> ascii)
        {
            if (ascii.Length > name.Length) return false;
            for (int i = 0; i < ascii.Length; i++) name[i] = (char)ascii[i];
            var key = name.AsSpan(0, ascii.Length);
            if (!stateOf.TryGetValue(key, out var handle))
            {
                var text = key.ToString();
                try { handle = File.OpenHandle($"/sys/class/net/{text}/operstate"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
                states[text] = handle;
            }
            int read;
            try { read = RandomAccess.Read(handle, state, 0); }
            catch (IOException)
            {
                // The interface went away: its state is opened afresh if it comes back.
                handle.Dispose();
                states.Remove(key.ToString());
                return false;
            }
            var value = state.AsSpan(0, Math.Max(0, read)).TrimEnd((byte)'\n');
            return Is(value, "up") || Is(value, "unknown");
        }
    }
}
