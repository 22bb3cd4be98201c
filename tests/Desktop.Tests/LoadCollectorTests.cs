/*
 * Counts calls of the collector's callback to pin down when it runs: once per load, on the first
 * AfterFrame after FramesAfterLoad quiet ones.
 */
using Tavo.Desktop.Window;

namespace Tavo.Desktop.Tests;

public sealed class LoadCollectorTests
{
    [Fact]
    public void One_collection_follows_each_load_once_its_first_frames_are_drawn_and_a_second_load_before_it_moves_it_on()
    {
        var collections = 0;
        var collector = new LoadCollector(() => collections++);
        for (var i = 0; i < 10; i++)
        {
            collector.AfterFrame();
        }
        Assert.Equal(0, collections);

        // AfterFrame returns true only on the frame that collects.
        collector.NoteLoad();
        for (var i = 0; i < LoadCollector.FramesAfterLoad; i++)
        {
            Assert.False(collector.AfterFrame());
        }
        Assert.True(collector.AfterFrame());
        for (var i = 0; i < 100; i++)
        {
            collector.AfterFrame();
        }
        Assert.Equal(1, collections);

        collector.NoteLoad();
        collector.AfterFrame();
        // This restarts the full wait although one frame had passed, so the two loads share one
        // collection and the total is 2, not 3.
        collector.NoteLoad();
        for (var i = 0; i < LoadCollector.FramesAfterLoad; i++)
        {
            collector.AfterFrame();
        }
        Assert.Equal(1, collections);
        collector.AfterFrame();
        Assert.Equal(2, collections);
    }
}
