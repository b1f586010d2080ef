/*
 * Checks how the desktop build decides whether the machine is online: it looks for a default route
 * in the Linux route tables and then for an interface that is up to carry it. The parsers get
 * table text directly, and the caching test gets its own clock and reader, so those need no real
 * network. The later tests read the actual machine and compare the answer with the runtime's
 * interface list. Device ids are checked at the end.
 */
using OfficeHire.Platform.Device;

namespace OfficeHire.Platform.Tests.Device;

public class ReachabilityTests
{
    /// <summary>
    /// The first line of the IPv4 table names its columns, so the theory puts it before each set of
    /// rows; the IPv6 table has no such line.
    /// </summary>
    private const string Header = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";

    /// <summary>
    /// The fourth column holds hexadecimal flag bits. 0003 includes the lowest bit, which marks a
    /// route as up; 0002 lacks it, and 0203 has it but also carries the reject bit. Several matches
    /// come back in table order.
    /// </summary>
    [Theory]
    [InlineData("eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\neth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", "eth0")]
    [InlineData("eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n", "")]                 // no default route
    [InlineData("wlan0\t00000000\t0101A8C0\t0002\t0\t0\t600\t00000000\t0\t0\t0\n", "")]               // default route not up
    [InlineData("wlan0\t00000000\t0101A8C0\t0203\t0\t0\t600\t00000000\t0\t0\t0\n", "")]               // a reject route
    [InlineData("lo\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\n", "")]                    // loopback
    [InlineData("tun0\t00000000\t00000000\t0001\t0\t0\t0\t00000000\t0\t0\t0\nwlan0\t00000000\t0101A8C0\t0003\t0\t0\t600\t00000000\t0\t0\t0\n", "tun0,wlan0")]
    [InlineData("eth0\t00000000\tzz\n\ngarbage\n", "")]                                                // short or broken lines
    public void Default_routes_come_from_the_ipv4_table(string rows, string expected) =>
        Assert.Equal(expected, string.Join(",", DesktopReachability.DefaultRouteInterfaces(Header + rows)));

    /// <summary>
    /// A default route has an all-zero destination and a prefix length of 00. The second row has
    /// prefix 40, so it covers just one network, and the last belongs to loopback.
    /// </summary>
    [Theory]
    [InlineData("00000000000000000000000000000000 00 00000000000000000000000000000000 00 fd000000000000000000000000000001 00000400 00000002 00000000 00000003     eth0\n", "eth0")]
    [InlineData("fd000000000000000000000000000000 40 00000000000000000000000000000000 00 00000000000000000000000000000000 00000100 00000001 00000000 00000001     eth0\n", "")]
    [InlineData("00000000000000000000000000000000 00 00000000000000000000000000000000 00 00000000000000000000000000000000 ffffffff 00000001 00000000 00200200       lo\n", "")]
    public void Default_routes_come_from_the_ipv6_table(string rows, string expected) =>
        Assert.Equal(expected, string.Join(",", DesktopReachability.DefaultRouteInterfacesV6(rows)));

    [Fact]
    public void A_reading_is_kept_for_three_tenths_of_a_second()
    {
        double now = 10;
        int reads = 0;
        // Odd reads say reachable and even ones don't, so a fresh read shows in the value as well
        // as in the count.
        var reachability = new DesktopReachability(() => now, () => { reads++; return reads % 2 == 1 ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable; });

        Assert.Equal(NetworkReachability.ReachableViaLocalArea, reachability.Current);
        now += 0.25;
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, reachability.Current);
        Assert.Equal(1, reads);
        // The reading is now 0.3125 s old, just past the limit, where 0.25 was still inside it.
        // Both steps are exact in binary, so rounding can't tip the result.
        now += 0.0625;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void This_machine_gives_a_reading() =>
        Assert.True(Enum.IsDefined(DesktopReachability.ReadMachine()));

    // The game reads it once a second in the window: read through kept handles, it agrees with the
    // runtime's interface list and allocates nothing.
    [Fact]
    public void Reading_the_machine_agrees_with_its_interface_list_and_allocates_nothing()
    {
        // Without this table, as on systems other than Linux, there is nothing to compare with.
        if (!File.Exists("/proc/net/route")) return;
        // Unknown counts as up because virtual interfaces such as tunnels often report it on
        // Linux.
        var up = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback &&
                        n.OperationalStatus is System.Net.NetworkInformation.OperationalStatus.Up or System.Net.NetworkInformation.OperationalStatus.Unknown)
            .Select(n => n.Name).ToHashSet();
        var routes = DesktopReachability.DefaultRouteInterfaces(File.ReadAllText("/proc/net/route"))
            .Concat(File.Exists("/proc/net/ipv6_route") ? DesktopReachability.DefaultRouteInterfacesV6(File.ReadAllText("/proc/net/ipv6_route")) : []);
        // One default route over a working interface is enough, whether it comes from the IPv4 or
        // the IPv6 table.
        var expected = routes.Any(up.Contains) ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;

        // The runtime's own first-call work (its first calls count towards compiling them again) is left out.
        for (int i = 0; i < 200; i++) Assert.Equal(expected, DesktopReachability.ReadMachine());
        // Made before the first count so that the array itself isn't measured.
        var readings = new NetworkReachability[20];
        // This counter covers the current thread alone, so work on other threads doesn't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < readings.Length; i++) readings[i] = DesktopReachability.ReadMachine();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the second count, since the assertions allocate memory of their own.
        Assert.All(readings, r => Assert.Equal(expected, r));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_device_id_is_32_upper_case_hex_characters_and_stable()
    {
        Assert.Matches("^[0-9A-F]{32}$", DeviceId.Hashed);
        // A trailing newline, as text read from a file often has, must not change the id.
        Assert.Equal(DeviceId.Hash("abc"), DeviceId.Hash("abc\n"));
        Assert.NotEqual(DeviceId.Hash("abc"), DeviceId.Hash("abd"));
    }
}
