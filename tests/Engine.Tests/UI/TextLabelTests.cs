/*
 * Pins two properties of a label's character buffer. The version rises by one only when the
 * content differs, whether it arrives as characters or as a string, and refilling a large enough
 * buffer allocates nothing. Each test builds its own world and label.
 */
using Tavo.Engine.UI;

namespace Tavo.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public class TextLabelTests
{
    [Fact]
    public void Text_set_from_characters_reads_back_and_changes_the_version_only_when_it_changes()
    {
        using var world = TestWorld.Create();
        var label = new GameObject("gold").AddComponent<TextLabel>();
        label.Text = "0";
        var version = label.Version;

        label.SetText("1 234");
        Assert.Equal("1 234", label.Characters.ToString());
        Assert.Equal(version + 1, label.Version);
        // Both routes now bring the text already held, so the version must stay one above the
        // value read after "0".
        label.SetText("1 234");
        label.Text = "1 234";
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("1 234", label.Text);

        label.Text = "Retry";
        Assert.Equal("Retry", label.Characters.ToString());
    }

    [Fact]
    public void Counting_text_through_characters_allocates_nothing_once_the_buffer_is_large_enough()
    {
        using var world = TestWorld.Create();
        var label = new GameObject("gold").AddComponent<TextLabel>();
        // Six characters make room for the three-digit values below, keeping buffer growth out of
        // the measured block.
        label.SetText("000000");
        var allocated = Allocations.Steady(() =>
        {
            Span<char> digits = stackalloc char[16];
            for (var value = 100; value < 250; value++)
            {
                value.TryFormat(digits, out var written);
                label.SetText(digits[..written]);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("249", label.Characters.ToString());
    }
}
