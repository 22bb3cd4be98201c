using System.Text.RegularExpressions;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.Languages;

/// <summary>In the pseudo-locale every word the player reads is accented: a plain English word on screen skipped the tables.</summary>
public sealed class UntranslatedTextTests
{
    // A word with a vowel the pseudo-locale would have accented.
    private static readonly Regex plainWord = new("[A-Za-z]*[aeiouAEIOU][A-Za-z]*", RegexOptions.CultureInvariant);

    // A caption's key or pad button, " (Esc)", after its words.
    private static readonly Regex prompt = new(@" \([^)]*\)$", RegexOptions.CultureInvariant);

    [Fact]
    public void Every_panel_s_words_come_from_the_tables()
    {
        using var game = new GameHarness(environment: new Dictionary<string, string> { ["LC_ALL"] = "qps" });
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var untranslated = new SortedSet<string>();
        var keyNames = Enum.GetValues<KeyCode>().Select(Prompts.KeyName).Concat(Enum.GetValues<PadButton>().Select(Prompts.PadName)).ToHashSet();
        var skinNames = SkinListLoader.Load(SkinListLoader.DefaultPath).Entries.Select(entry => entry.Name).ToHashSet();
        void Look()
        {
            foreach (var label in EngineObject.FindObjectsOfType<TextLabel>(includeInactive: true))
            {
                if (IsTesters(label) || skinNames.Contains(label.Text))
                {
                    continue;
                }
                if (plainWord.Matches(prompt.Replace(label.Text, "")).Any(word => !keyNames.Contains(word.Value)))
                {
                    untranslated.Add($"{label.GameObject.Name}: \"{label.Text}\"");
                }
            }
        }
        Look();
        game.PressKey(KeyCode.Escape);
        game.PressKey(KeyCode.O);
        Look();
        game.PressKey(KeyCode.Escape);
        game.PressKey(KeyCode.Escape);
        game.PressKey(KeyCode.S);
        Look();

        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    // The testers' panels stay English; skin names and key names are names, and stay as they are.
    private static bool IsTesters(TextLabel label)
    {
        for (var up = label.Transform; up is not null; up = up.Parent)
        {
            if (up.GameObject.Name.Contains("Debug", StringComparison.Ordinal) || up.GameObject.Name.Contains("Ads", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
