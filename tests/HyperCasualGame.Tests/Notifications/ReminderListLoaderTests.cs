/*
 * Checks that the reminder list shipped with the game loads without errors and has usable entries,
 * and that a missing or malformed file yields an empty list plus one error instead of an
 * exception.
 */
using Tavo.HyperCasualGame.Content;

namespace Tavo.HyperCasualGame.Tests.Notifications;

public sealed class ReminderListLoaderTests
{
    [Fact]
    public void The_authored_list_reads_in_the_remote_form()
    {
        var errors = new List<string>();

        var list = ReminderListLoader.Load(ReminderListLoader.DefaultPath, errors.Add).NotificationInfoList;

        Assert.Empty(errors);
        Assert.NotEmpty(list);
        Assert.All(list, info => Assert.True(info.Seconds > 0 && info.Title.Length > 0 && info.Body.Length > 0));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"notificationInfoList\":[{\"timer\":\"soon\"}]}")]
    [InlineData("not json")]
    public void A_list_that_cannot_be_read_is_reported_and_the_game_plays_without_reminders(string? text)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "reminders.json");
        // The null row writes no file and so tests a missing one; the others test a timer of the
        // wrong type and text that is not JSON.
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }
        var errors = new List<string>();

        var definition = ReminderListLoader.Load(path, errors.Add);

        Assert.Empty(definition.NotificationInfoList);
        Assert.StartsWith(path + ": the reminder list cannot be read", Assert.Single(errors));
    }
}
