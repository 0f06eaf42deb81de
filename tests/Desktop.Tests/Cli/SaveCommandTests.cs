/*
 * Runs the save tool through the launcher in this process and checks its exit codes: 0 with the
 * record's JSON on stdout, 1 with one line on stderr for a file that cannot be read, 2 for wrong
 * words.
 */
using LaneRush.Desktop.Cli;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class SaveCommandTests
{
    /// <summary>
    /// A small record to save; its public field names become the JSON keys, in the order declared.
    /// </summary>
    public sealed class Wallet : Serializable<Wallet>
    {
        public int coin;
        public List<int> skins = [0];
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr, _ => null);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Save_show_prints_the_json_text_of_a_file_the_game_wrote()
    {
        string path;
        using (var h = Harness.Create())
        {
            Wallet.instance.coin = 12;
            Wallet.Save();
            // The record says where it was saved, so the tool reads the very file `Save` wrote.
            path = Wallet.instance.path;
            var (code, output, error) = Run("save", "show", path);

            Assert.Equal(0, code);
            Assert.Equal("{\"coin\":12,\"skins\":[0]}" + Environment.NewLine, output);
            Assert.Empty(error);
        }
    }

    [Theory]
    [InlineData("not a record")]
    [InlineData(null)]
    public void A_file_that_cannot_be_decoded_gives_one_error_line_and_exit_code_1(string? content)
    {
        // With null content no file is written, so a missing file and an undecodable one are held
        // to the same answer, starting with the path.
        using var folder = new TempFolder("lanerush-show-");
        var path = folder.Sub("record.ea");
        if (content is not null)
        {
            System.IO.File.WriteAllText(path, content);
        }
        var (code, output, error) = Run("save", "show", path);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith(path, error);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("save", "show")]
    [InlineData("save", "dump", "x")]
    public void Wrong_words_give_the_usage_and_exit_code_2(params string[] args) =>
        Assert.Equal(2, Run(args).Code);
}
