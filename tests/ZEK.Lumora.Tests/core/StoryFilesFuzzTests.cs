/*
 * Writes damaged saves, thumbnails, settings, shared data, cuts and story map graphs to where
 * their readers look, then reads them back. Each test starts from a valid form, draws a damaged
 * one per round from DamagedText, and lets an escaping exception fail the test. The slot test also
 * compares the live story, the shared file and slot 4 around every load, using Story, SlotFour and
 * BeLive. Most asserts carry the damaged text as their message, so a failing round shows its
 * input.
 */
using System.Text;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

/// <summary>
/// Damaged forms of every file the story reads, from a fixed seed: no exception escapes a reader, a load that fails
/// leaves the story and the other slots as they were, and values read back stay in their ranges.
/// </summary>
public sealed class StoryFilesFuzzTests : LumoraTest
{
    /// <summary>
    /// A fixed seed repeats the same damage on every run, so a failure can be replayed. Another
    /// value tries other forms, and the range checks on the counted rounds must still hold for it.
    /// </summary>
    private const int Seed = 6301;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts this sequence
    /// from its beginning. An extra draw inside a test shifts all the damage after it.
    /// </summary>
    private readonly DamagedText _damage = new(Seed);

    public StoryFilesFuzzTests()
        : base(new HostOptions { SoftRaster = true, Width = 64, Height = 36 })
    {
        // These managers are static, so they are reset before the test and again in Dispose; the
        // item parameter is set only after the reset.
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        ParamCenter.SetParam("potion", "hasSubCount", true);
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings());
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        base.Dispose();
    }

    private string PathOf(string name) => Path.Combine(Host.DataPath, name);

    [Fact]
    public void DamagedSlotFilesNeverEscapeAndAFailedLoadChangesNothing()
    {
        // The object stays inactive until the runner has its cut and start flag, so the runner
        // does not wake up half configured.
        Scenes.Register("story", _ =>
        {
            var go = new GameObject("story");
            go.SetActive(false);
            var runner = go.AddComponent<VNCutRunner>();
            runner.cut = StoryScene.Cut("Story", "until false;");
            runner.startOnLoad = true;
            go.SetActive(true);
        });
        Scenes.Load("story");
        // The cut waits on a condition that never holds, so its script stays running through all
        // the rounds.
        Host.RunUntil(() => VNScriptController.Script is { IsRunning: true }, 300);
        VNFrame.AddItem("potion", 7);
        VNFrame.OpenZone("saved");
        EventBus.Post(new VNSectionArgs { sectionName = "Saved" });
        EventBus.Post(new VNTalkMessageArgs { rawName = "hero", rawTxt = "saved line", uid = "L1" });
        Host.Run(VNFrame.MakeMainFramePreMeta());
        // Slot 3 is the one to be damaged; slot 4 is the witness that must keep its bytes.
        Assert.True(Host.Run(VNFrame.SaveGame(3, true)));
        Assert.True(Host.Run(VNFrame.SaveGame(4, true)));
        // The save file itself is scrambled, so its plain text is taken from the .txt beside it.
        // Damage made there and scrambled again reaches the parser instead of only breaking the
        // unscrambling.
        var valid = new Dictionary<string, string>
        {
            [".sav"] = File.ReadAllText(PathOf("_vnsave3.txt")).TrimEnd('\n'),
            [".svfinfo"] = File.ReadAllText(PathOf("_vnsave3.svfinfo")),
            [".log"] = File.ReadAllText(PathOf("_backlogs3.log")),
        };
        var files = new Dictionary<string, string> { [".sav"] = "_vnsave3.sav", [".svfinfo"] = "_vnsave3.svfinfo", [".log"] = "_backlogs3.log" };
        // Intact bytes, put back at the end of each round, so that one file at a time is damaged.
        var kept = files.Values.ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));
        var other = SlotFour();
        var kinds = valid.Keys.ToArray();
        var loaded = 0;
        // The story must differ from the save before the first load, or a failed load that had
        // applied part of it would go unnoticed.
        BeLive();

        for (int i = 0; i < 300; i++)
        {
            // The kinds take turns, so 300 rounds give each of the three 100.
            var kind = kinds[i % kinds.Length];
            var text = _damage.Next(valid[kind]);
            File.WriteAllBytes(PathOf(files[kind]), kind == ".sav"
                ? Obfuscator.EncStringFromKey(text, VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA)
                : Encoding.UTF8.GetBytes(text));
            var before = Story();
            var common = File.ReadAllBytes(PathOf(VNDef.COMMONSAVEFILE + ".svd"));

            var answer = Host.Run(VNFrame.LoadGame(3, false));
            var info = VNFrame.GetSaveInfo(3).info;

            // The finite check is needed beside the lower bound, since positive infinity would
            // pass the latter.
            Assert.True(float.IsFinite(info.PlayTime) && info.PlayTime >= 0f, kind + ": " + text);
            // An empty answer is a failed load; story and shared file must then equal the
            // snapshots taken just before it.
            if (answer.Length == 0)
            {
                Assert.True(before == Story(), kind + " changed the story on a failed load: " + text);
                Assert.Equal(common, File.ReadAllBytes(PathOf(VNDef.COMMONSAVEFILE + ".svd")));
            }
            else
            {
                // A successful load has replaced the live story, so it is made different again for
                // the next round.
                loaded++;
                BeLive();
            }
            Assert.Equal(other, SlotFour());
            File.WriteAllBytes(PathOf(files[kind]), kept[files[kind]]);
        }

        // The damage both breaks loads and leaves some loadable: the test sees both sides.
        Assert.InRange(loaded, 1, 299);
    }

    [Fact]
    public void DamagedThumbnailsNeverEscapeAndNoneIsDecodedPastTheTextureLimit()
    {
        var tex = new Texture2D(16, 8);
        var valid = tex.ToPng();
        for (int i = 0; i < 200; i++)
        {
            // A key per round keeps a round from meeting an earlier round's file.
            var key = "t" + i;
            File.WriteAllBytes(PathOf(VNDef.SAVEFILE + key + ".png"), _damage.Next(valid));

            var (thumbnail, _) = VNFrame.GetSaveInfo(key);

            // No thumbnail is an accepted answer. The product is taken as long because two sides
            // of 65535, a value the damage writes, give 4294836225, more than an int holds.
            if (thumbnail is { } sprite)
                Assert.InRange(sprite.Texture!.Width * (long)sprite.Texture.Height, 1, (long)Texture2D.MaxSize * Texture2D.MaxSize);
        }
    }

    [Fact]
    public void DamagedSettingsNeverEscapeAndReadBackInRange()
    {
        var valid = GaleJson.ToJson(new VNSettingInfo { musicVolume = 0.5f, soundVolume = 0.25f, enableVibration = true, autoNextDialogSec = 2f, typingSpeed = 1.5f }, pretty: true);
        for (int i = 0; i < 300; i++)
        {
            var text = _damage.Next(valid);
            Prefs.SetString(VNSettingInfo.PREFKEY, text);

            var s = VNSettingInfo.Load<VNSettingInfo>();

            // The range patterns also fail for NaN, so they need no separate check.
            Assert.True(s.MusicVolume is >= 0f and <= 1f && s.SoundVolume is >= 0f and <= 1f, text);
            Assert.True(s.AutoNextDialogSec is >= 0.01f and <= 60f && s.TypingSpeed is >= 0.1f and <= 5f, text);
            // An enum can hold a number that names no member, so a damaged locale has to be caught
            // by name.
            Assert.True(Enum.IsDefined(s.TextLocale) && Enum.IsDefined(s.VoiceLocale), text);
        }
    }

    [Fact]
    public void DamagedSharedDataNeverEscapesTheFramesStart()
    {
        // Puts a flag, an image and a story node into the shared file, so the damage has all three
        // to hit.
        VNFrame.UnlockCommonFlag("seen");
        VNFrame.UnlockImage("cg");
        VNFrame.ActiveStoryNodeUID("n1");
        var path = PathOf(VNDef.COMMONSAVEFILE + ".svd");
        var valid = Unscrambled(File.ReadAllBytes(path));
        for (int i = 0; i < 100; i++)
        {
            var text = _damage.Next(valid);
            File.WriteAllBytes(path, Obfuscator.EncStringFromKey(text, VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA));
            // The frame is dropped after the file is written, so that the next use of Instance
            // starts from the damaged bytes.
            VNFrame.ResetForTests();

            _ = VNFrame.Instance;

            Assert.NotNull(VNFrame.UnlockedFlags);
            // Unlocking must also work after a damaged start. Whatever it writes is replaced next
            // round, because each text is drawn from the valid one taken before the loop.
            VNFrame.UnlockCommonFlag("later");
        }
    }

    [Fact]
    public void DamagedCutsNeverEscapeTheAssetLoad()
    {
        const string valid = """
            {
              "cutName": "Fuzz", "noExit": false, "autoSave": true,
              "variables": [ { "variables": [ { "name": "gold", "type": 2, "defNumber": 3 } ] } ],
              "graphNodes": [
                { "kind": "VNNodeStart", "name": "Opening", "adjustStartNode": false },
                { "kind": "VNNodeSetVar", "name": "Set", "variableName": "gold", "varType": 2, "targetNumber": 5 },
                { "kind": "VNNodeShowLayer", "name": "Bg", "layerName": "Back", "useSpriteName": true, "spriteName": "sky", "secVar": { "sec": 0.5 } },
                { "kind": "VNNodeLog", "name": "Say", "logMsg": "hello" },
                { "kind": "VNNodeEnd", "name": "Finish" }
              ],
              "graphLinks": [
                { "from": "Opening", "output": 0, "to": "Set" }, { "from": "Set", "to": "Bg" },
                { "from": "Bg", "to": "Say" }, { "from": "Say", "to": "Finish" }
              ]
            }
            """;
        for (int i = 0; i < 400; i++)
        {
            var text = _damage.Next(valid);
            Host.Content.AddFile("cuts/f" + i, "json", Encoding.UTF8.GetBytes(text));

            var cut = Assets.Load<VNCut>("cuts/f" + i);

            if (cut == null)
                continue;
            foreach (var node in cut.Nodes)
            {
                // Damage can leave a null in the node list, which is skipped; links of the others
                // may name nodes that no longer exist.
                if (node != null)
                    _ = cut.GetLinker(node);
            }
            try
            {
                // Reading the property is the whole check: a refusal by VNCompileException passes,
                // any other exception fails the test.
                _ = cut.CompiledCode;
            }
            catch (VNCompileException)
            {
                // A text the script cannot hold is refused by name: the designed answer.
            }
        }
    }

    [Fact]
    public void DamagedStoryMapGraphsNeverEscapeTheirLookups()
    {
        // The rooms are assets of their own that the graph names by key; either file may be damaged.
        var room = GaleJson.ToJson(new BlockNode("A", 2, 1));
        var other = GaleJson.ToJson(new BlockNode("B"));
        // The folder mark is filled with Replace, as string.Format would take the JSON braces for
        // format items.
        const string graph = """
            { "_blockNodes": ["{0}/A", "{0}/B"], "rootNodeName": "A", "multiLinks": false,
              "_linkLines": [ { "<FromNode>k__BackingField": "A", "<FromGate>k__BackingField": "R0", "<ToNode>k__BackingField": "B", "<ToGate>k__BackingField": "L0" } ] }
            """;
        var linked = 0;
        for (int i = 0; i < 300; i++)
        {
            var folder = "graphs/g" + i;
            // Rounds 0, 3, 6 and so on damage room A and leave the graph whole; the other 200
            // damage the graph.
            var damageRoom = i % 3 == 0;
            Host.Content.AddFile(folder + "/A", "json", Encoding.UTF8.GetBytes(damageRoom ? _damage.Next(room) : room));
            Host.Content.AddFile(folder + "/B", "json", Encoding.UTF8.GetBytes(other));
            var text = graph.Replace("{0}", folder, StringComparison.Ordinal);
            Host.Content.AddFile(folder + "/map", "json", Encoding.UTF8.GetBytes(damageRoom ? text : _damage.Next(text)));

            var read = Assets.Load<BlockGraph>(folder + "/map");

            if (read == null)
                continue;
            // Counts a round only if gate R0 of A still leads to B; a missing room or link just
            // adds nothing.
            if (read.GetBlock("A")?.GetLinkedNode("R0")?.NodeID == "B")
                linked++;
            read.InitGateLinks(true);
            foreach (var block in read.Blocks)
                _ = block.Gates.Count;
        }

        // At least one link must survive and one must be lost, or the damage would be too strong
        // or too weak to prove anything.
        Assert.InRange(linked, 1, 299);
    }

    private static string Unscrambled(byte[] bytes) => Obfuscator.DecStringFromKey(bytes, VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA);

    // The live story differs from the saved one in every part the fuzz watches.
    private static void BeLive()
    {
        // Adds the difference to 3: a saved count of 7 gets -4, a count already at 3 gets 0.
        VNFrame.AddItem("potion", 3 - (int)VNFrame.GetItemCount("potion"));
        VNFrame.CloseZone("saved");
        VNFrame.OpenZone("live");
        EventBus.Post(new VNSectionArgs { sectionName = "Live" });
        EventBus.Post(new VNTalkMessageArgs { rawName = "hero", rawTxt = "live line", uid = "L2" });
    }

    /// <summary>
    /// One comparable text of item count, zones and back log. After BeLive it begins
    /// "3|FalseTrue|": three potions, "saved" closed, "live" open.
    /// </summary>
    private static string Story() =>
        VNFrame.GetItemCount("potion") + "|" + VNFrame.IsOpenedZone("saved") + VNFrame.IsOpenedZone("live") + "|"
        + string.Join(",", VNFrame.BackLogsAll.Select(s => s.SectionName + ":" + string.Join(";", s.BackLogs.Select(l => l.rawMsg))));

    /// <summary>
    /// Picks files whose name ends in 4 before the extension, such as _vnsave4.sav. Paths are the
    /// keys, so an added or deleted file shows up as well as a changed one.
    /// </summary>
    private Dictionary<string, byte[]> SlotFour() =>
        Directory.GetFiles(Host.DataPath).Where(p => Path.GetFileNameWithoutExtension(p).EndsWith('4')).ToDictionary(p => p, File.ReadAllBytes);
}
