using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class SmokeTests : GameFixture
{
    /// <summary>
    /// The shell loads scenes by the indices and names it keeps; the content builds the list they
    /// point into. Each scene, loaded by its index on a new game, is the one of that name, and builds
    /// and runs a second without an exception (the host throws what the engine caught).
    /// </summary>
    [Theory]
    [InlineData(GameScenes.ConsentIndex, GameScenes.Consent)]
    [InlineData(GameScenes.SplashIndex, GameScenes.Splash)]
    [InlineData(GameScenes.MainMenuIndex, GameScenes.MainMenu)]
    [InlineData(GameScenes.GameplayIndex, GameScenes.Gameplay)]
    public void Each_scene_the_shell_loads_by_index_is_the_one_it_names_and_runs(int index, string name)
    {
        Host.Dispose();
        Host = new HeadlessHost(GameBuildList.Create());

        Host.LoadScene(index);
        Host.RunFor(1f);

        Assert.Equal(4, Host.Engine.BuildList.Count);
        Assert.Equal((index, name), (SceneManager.GetActiveScene().buildIndex, SceneManager.GetActiveScene().name));
    }
}
