/*
 * Checks how the player's ad and attribution settings are first written and then read back. Each
 * test run owns a temporary folder, made in the constructor and deleted in Dispose. The test calls
 * BuildSettings.LoadPlayerSettings twice on that folder: the first call finds no file and writes
 * one, the second reads the same file after the test has edited its JSON. Both calls report into
 * one shared list of lines.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Services;

public sealed class AdSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "groove-adsettings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = new();

    public AdSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_start_writes_the_key_and_the_identifiers_in_their_forms_and_later_edits_are_read_back()
    {
        var (ads, attribution) = BuildSettings.LoadPlayerSettings(folder, lines.Add);

        Assert.Matches(new Regex("^[A-Za-z0-9-]{86}$"), ads.SdkKey);
        foreach (var set in new[] { ads.Android, ads.Ios })
        {
            foreach (var id in new[] { set.Interstitial, set.Rewarded, set.Banner, set.MRec })
            {
                Assert.Matches(new Regex("^[0-9a-f]{16}$"), id);
            }
            Assert.Equal("ENTER_REWARD_INTER_AD_UNIT_ID_HERE", set.RewardedInterstitial);
        }
        Assert.Matches(new Regex("^[A-Z0-9]{32}$"), attribution.ApiKey);
        Assert.True(ads.IsEnabled);
        // Writing the file on a first start is no problem to report.
        Assert.Empty(lines);

        var path = Path.Combine(folder, SettingsFile.FileName);
        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
        root["ads"]!["isEnabled"] = false;
        root["ads"]!["fillRate"] = 7;
        File.WriteAllText(path, root.ToJsonString());
        // Cleared so that the single line asserted below can only come from the second load.
        lines.Clear();

        (ads, _) = BuildSettings.LoadPlayerSettings(folder, lines.Add);

        Assert.False(ads.IsEnabled);
        // A fill rate of 7 comes back as 1 with one line naming the member, while the isEnabled
        // edit beside it still counts.
        Assert.Equal(1, ads.FillRate);
        Assert.Contains("fillRate", Assert.Single(lines));
    }
}
