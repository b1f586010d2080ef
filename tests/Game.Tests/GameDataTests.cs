/*
 * Checks the JSON data files the game ships with and the errors their loaders raise. One test
 * loads the real folder and pins values other code relies on; the other writes a single file into
 * a temporary folder and runs only that file's loader, so the remaining files need not exist
 * there.
 */
using OfficeHire.Content.Data;
using OfficeHire.Hiring;

namespace OfficeHire.Game.Tests;

public class GameDataTests
{
    [Fact]
    public void Every_shipped_data_file_loads_and_has_a_loader()
    {
        var shipped = Directory.GetFiles(GameData.Folder, "*.json").Select(Path.GetFileName).Order().ToArray();
        // Both sides are sorted and compared whole, so a file without a loader fails as surely as
        // a loader without its file.
        Assert.Equal(GameData.Loaders.Keys.Order(), shipped);
        foreach (var (file, load) in GameData.Loaders)
            Assert.NotNull(load(GameData.Folder));

        // Saved games and the shuffles depend on these staying as they were.
        Assert.Equal(30, GameData.Names.male.Count);
        // Count, first and last entry together catch names added, removed or moved at either end.
        Assert.Equal(("Ali", "Amir"), (GameData.Names.male[0], GameData.Names.male[^1]));
        Assert.Equal(("Ayesha", "Komal"), (GameData.Names.female[0], GameData.Names.female[^1]));
        Assert.Equal("Fix bugs in game logic", GameData.JobTasks[VacancyType.Developer]);
        // The order of the list is pinned along with the slot counts.
        Assert.Equal(
            new[] { "Developer 4", "Artist 4", "QA 4", "Designer 4", "ASO 2", "Animator 3", "ProjectManager 1" },
            GameData.NewDefaultVacancies().Select(v => $"{v.type} {v.totalSlots}"));
    }

    /// <summary>
    /// Null content means the file is not written at all. Positions must match in case, so "qa" is
    /// refused where "QA" is accepted. Indexes in messages count from zero: the second QA entry is
    /// vacancies[1], and the blank name after "Ali" is 'male'[1].
    /// </summary>
    [Theory]
    [InlineData("names.json", null, "cannot be read")]
    [InlineData("names.json", "[1, 2]", "names.json")]
    [InlineData("names.json", "{\"male\": [\"Ali\"], \"female\": []}", "'female' has no names")]
    [InlineData("names.json", "{\"male\": [\"Ali\", \"Ali\"], \"female\": [\"Sara\"]}", "'male' lists 'Ali' twice")]
    [InlineData("names.json", "{\"male\": [\"Ali\", \" \"], \"female\": [\"Sara\"]}", "'male'[1] is empty")]
    [InlineData("names.json", "{\"male\": [\"Ali\",", "names.json")]
    [InlineData("job-tasks.json", "{\"tasks\": [{\"position\": \"Developer\", \"task\": \"Fix\"}]}", "no task for Designer")]
    [InlineData("job-tasks.json", "{\"tasks\": [{\"position\": \"Coder\", \"task\": \"Fix\"}]}", "tasks[0]: 'Coder' is not a position")]
    [InlineData("default-vacancies.json", "{\"vacancies\": []}", "'vacancies' is empty")]
    [InlineData("default-vacancies.json", "{\"vacancies\": [{\"position\": \"QA\", \"slots\": 0}]}", "'QA' has 0 slots")]
    [InlineData("default-vacancies.json", "{\"vacancies\": [{\"position\": \"QA\", \"slots\": 1}, {\"position\": \"QA\", \"slots\": 2}]}", "vacancies[1]: position 'QA' is listed twice")]
    [InlineData("default-vacancies.json", "{\"vacancies\": [{\"position\": \"qa\", \"slots\": 1}]}", "'qa' is not a position")]
    [InlineData("remote-config.json", null, "cannot be read")]
    [InlineData("remote-config.json", "[true]", "not a JSON object")]
    [InlineData("remote-config.json", "{\"Gotomainmenu\": tr", "not valid JSON")]
    [InlineData("remote-config.json", "{\"uploadedversion\": \"1,5\"}", "'uploadedversion' is \"1,5\", not a number")]
    public void A_missing_or_broken_file_is_an_error_naming_the_file_and_the_fault(string file, string? content, string expected)
    {
        // A unique folder per case, so a file left by one case cannot hide that it is missing in
        // another.
        var folder = Path.Combine(Path.GetTempPath(), "officehire-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (content is not null) File.WriteAllText(Path.Combine(folder, file), content);
            // The loader must wrap read and parse failures in GameDataException; Assert.Throws
            // accepts no other type, not even a derived one.
            var e = Assert.Throws<GameDataException>(() => GameData.Loaders[file](folder));
            Assert.StartsWith($"Data file {file}: ", e.Message);
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
