using OfficeHire.Platform.Core;

namespace OfficeHire.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void Game_assembly_loads_with_the_engine()
    {
        using var host = new HeadlessHost();
        Assert.NotNull(Engine.Current);
    }
}
