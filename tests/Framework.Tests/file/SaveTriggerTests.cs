/*
 * Checks which engine events write opened records to disk: a pause only under SaveEvent.OnPause, a
 * quit under either setting, a resume never. Each test changes records through their shared
 * instance, drives the harness engine with SetPaused or Quit, then compares the logged lines and
 * the stored text.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class SaveTriggerTests : StoreTest
{
    [Fact]
    public void With_no_record_opened_pause_and_quit_write_nothing()
    {
        Settings(LogType.Info | LogType.Error, SaveEvent.OnPause);

        h.Engine.SetPaused(true);
        h.Engine.SetPaused(false);
        h.Engine.Quit();

        Assert.Empty(RecordFiles);
        Assert.Empty(h.Logs);
    }

    [Theory]
    [InlineData(SaveEvent.OnQuit)]
    [InlineData(SaveEvent.OnPause)]
    public void A_pause_saves_the_opened_records_in_opening_order_only_when_asked_and_a_resume_saves_nothing(SaveEvent saveEvent)
    {
        Settings(LogType.Info, saveEvent);
        Switches.instance.enableMusic = false;
        Progress.instance.Coin = 10;
        // With an empty tail the format becomes a prefix, so each matching log line is this text
        // plus a record's path, which shows the order of the saves.
        var saved = string.Format(SavedLine, FileDelegate.PauseLabel, "");

        h.Engine.SetPaused(true);
        // Changed between pause and resume, so a save on resume would put 20 on disk instead of
        // the 10 or 0 expected below.
        Progress.instance.Coin = 20;
        h.Engine.SetPaused(false);

        var pauseSaves = Lines.Where(l => l.StartsWith(saved, StringComparison.Ordinal)).ToList();
        if (saveEvent == SaveEvent.OnPause)
        {
            Assert.Equal([saved + FileOf<Switches>(), saved + FileOf<Progress>()], pauseSaves);
            Assert.Equal("{\"enableMusic\":false,\"enableSound\":true}", Stored.Text(FileOf<Switches>()));
            Assert.Equal("{\"Coin\":10,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
        }
        else
        {
            // The file already holds the defaults, written before Coin became 10, so an unsaved
            // pause shows as old text and not as a missing file.
            Assert.Empty(pauseSaves);
            Assert.Equal("{\"enableMusic\":true,\"enableSound\":true}", Stored.Text(FileOf<Switches>()));
            Assert.Equal("{\"Coin\":0,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
        }

        h.Engine.Quit();
        var quit = string.Format(SavedLine, FileDelegate.QuitLabel, "");
        Assert.Equal([quit + FileOf<Switches>(), quit + FileOf<Progress>()], Lines.Where(l => l.StartsWith(quit, StringComparison.Ordinal)));
        Assert.Equal("{\"Coin\":20,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_saves_after_it()
    {
        FileDelegate.instance.onQuit += () => throw new InvalidOperationException("boom");
        Progress.instance.Coin = 4;

        h.Engine.Quit();

        Assert.Equal(["A save trigger failed: boom"], h.Errors);
        Assert.Equal("{\"Coin\":4,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
    }
}
