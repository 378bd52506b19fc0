/*
 * Checks SaveInspector.Inspect, which turns a save file into JSON text or gives a one-line error.
 * Write puts chosen bytes at the folder's save path, the test inspects that path, and the JSON is
 * parsed again or searched as text. The other tests pass paths that cannot be read as a save: a
 * missing file, a folder and a named pipe.
 */
using System.Text.Json;
using Sniper.Game;

namespace Sniper.Tests.Game;

public class SaveInspectorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(byte[] bytes)
    {
        File.WriteAllBytes(_folder.SaveFile, bytes);
        return _folder.SaveFile;
    }

    [Fact]
    public void Prints_every_member_in_file_order_with_its_json_kind()
    {
        Save save = SaveSamples.MidGame();
        save.timeToCloseStar = null;
        save.aimSpeed = 0.1f;
        // The members are laid out in reverse so that the test can tell file order from the order
        // in SaveLayout.
        var layout = new HandSaveStream { Order = SaveLayout.Members.Reverse().ToList() };
        var (json, error) = SaveInspector.Inspect(Write(layout.Build(save)));

        Assert.Null(error);
        using JsonDocument doc = JsonDocument.Parse(json!);
        // EnumerateObject yields properties in the order of the text, so the names can be compared
        // as a sequence.
        JsonProperty[] props = doc.RootElement.EnumerateObject().ToArray();
        Assert.Equal(SaveLayout.Members.Reverse().Select(m => m.Name), props.Select(p => p.Name));
        JsonElement root = doc.RootElement;
        Assert.Equal(12345, root.GetProperty("money").GetInt32());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("timeToCloseStar").ValueKind);
        Assert.Equal(JsonValueKind.False, root.GetProperty("musucEnable").ValueKind);
        Assert.Equal(save.openSkinPers, root.GetProperty("openSkinPers").EnumerateArray().Select(e => e.GetBoolean()));
        Assert.Equal(save.queueBandle, root.GetProperty("queueBandle").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("4110", root.GetProperty("currCostUpdata").GetString());
        // Searched as text because a parsed number would hide extra digits: 0.1f widened to a
        // double prints as 0.10000000149011612. The comma after it proves the number ends there.
        Assert.Contains("\"aimSpeed\": 0.1,", json);
        Assert.Contains("\"multiMoney\": 23,", json);
    }

    /// <summary>
    /// JSON has no literal for NaN, so that row expects a quoted string, while the others expect
    /// bare numbers.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "0.6")]
    [InlineData(1.3f, "1.3")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.NaN, "\"NaN\"")]
    public void Floats_print_in_their_shortest_round_trip_form(float value, string text)
    {
        var (json, _) = SaveInspector.Inspect(Write(SaveWriter.ToBytes(new Save { reloadSpeed = value })));
        Assert.Contains($"\"reloadSpeed\": {text},", json);
    }

    [Fact]
    public void Not_a_save_gives_one_line_and_leaves_the_file_alone()
    {
        byte[] content = "broken"u8.ToArray();
        var (json, error) = SaveInspector.Inspect(Write(content));
        Assert.Null(json);
        Assert.Contains("not a readable save", error);
        Assert.DoesNotContain('\n', error!);
        // Only the save itself may be in the folder: inspecting must not set an unreadable file
        // aside as loading the game does.
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
        Assert.Equal(content, File.ReadAllBytes(_folder.SaveFile));
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        var (json, error) = SaveInspector.Inspect(Path.Combine(_folder.Path, "nothing"));
        Assert.Null(json);
        Assert.Contains("no such file", error);
    }

    [Fact]
    public void Strings_with_control_characters_print_escaped_and_read_back_as_stored()
    {
        string odd = "4110\n[error] forged\r\0\u001b[2J\u0085";
        var (json, _) = SaveInspector.Inspect(Write(SaveWriter.ToBytes(new Save { currCostUpdata = odd })));

        // A raw line feed in the value would cut this line short, and the control-character check
        // below would then not see the rest. Parsing the whole text afterwards shows that the
        // value survived complete.
        string line = Assert.Single(json!.Split('\n'), l => l.Contains("currCostUpdata"));
        Assert.DoesNotContain(line, char.IsControl);
        using JsonDocument doc = JsonDocument.Parse(json);
        Assert.Equal(odd, doc.RootElement.GetProperty("currCostUpdata").GetString());
    }

    [Fact]
    public void A_folder_is_refused_as_a_folder()
    {
        var (json, error) = SaveInspector.Inspect(_folder.Path);
        Assert.Null(json);
        Assert.Equal($"'{_folder.Path}' is a folder, not a file", error);
    }

    [Fact]
    public void A_named_pipe_is_refused_at_once_without_being_opened()
    {
        string pipe = Path.Combine(_folder.Path, "pipe");
        // Without named pipes the test ends here and passes.
        if (!Fifo.TryMake(pipe)) return;

        // Opening a pipe for reading waits until someone opens it for writing, and no one does
        // here. Running the call through Unblocked turns such a wait into a failure after 20
        // seconds.
        var (json, error) = Fifo.Unblocked(() => SaveInspector.Inspect(pipe));

        Assert.Null(json);
        Assert.Equal($"'{pipe}' is a named pipe (FIFO), not a file", error);
    }
}
