/*
 * Checks how KVPBoard, a store of typed values under string keys, is written to JSON and read
 * back. EveryKind fills a board with every group and EVERYKIND is the exact text it must produce;
 * most tests compare against that pair. Loading is all or nothing: a good document replaces the
 * content and raises change events, while a bad one logs one error and leaves the board untouched.
 * Further tests cover clearing, cloning, raising all events, the double-only mode and the
 * key-to-type mapper.
 */
using System.Text.Json.Nodes;
using ZEK;

namespace ZEKLib2.Tests.values.board;

public class KVPBoardJsonTests : LibTest
{
    /// <summary>
    /// Groups are filled in the reverse of the order they are written in, so the expected text
    /// proves that the board orders its groups itself. Inside a group, keys keep the order they
    /// were added in.
    /// </summary>
    private static KVPBoard EveryKind()
    {
        var board = new KVPBoard();
        board.AddJsonToArray("ja", new JsonObject { ["m"] = 1 });
        board.AddJsonToArray("ja", null);
        // Only two components are given, and the written vector then has no z.
        board.AddVectorToArray("va", 1, 2);
        board.AddStringToArray("sa", "x");
        board.AddStringToArray("sa", null);
        board.AddDoubleToArray("dk", 1.5, false);
        board.AddDoubleToArray("dk", 2, false);
        // Asking for an absent array creates it, which is how the empty lk list gets into the
        // text.
        board.GetLongArray("lk");
        board.AddDoubleToArray("sq", 0.25, true);
        board.AddLongToArray("sk", 1, true);
        board.AddLongToArray("sk", 2, true);
        board.AddBoolToArray("bb", true);
        board.AddBoolToArray("bb", false);
        board.SetJson("j", new JsonObject { ["k"] = 3 });
        // The float 0.1 must be written as 0.1 and not with the extra digits it gains when widened
        // to double.
        board.SetVector("v", 1, 2.5f, 0.1f);
        // The getter creates the missing entry; its rs of 60 and incVal of 1 are values it starts
        // with.
        board.GetRefreshableLong("r").Value = 3;
        // 1234500 ticks are 0.12345 seconds, written without trailing zeros. The Z marks UTC, and
        // the unspecified time on the next line is written without it.
        board.SetTime("t", new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234500));
        board.SetTime("u", new DateTime(2024, 5, 6, 7, 8, 9));
        board.SetString("s", "héllo \"q\"");
        board.SetString("n", null);
        // A whole double is written as 3.0, which keeps it apart from a long.
        board.SetDouble("d1", 3, false);
        // JSON has no number for NaN or the infinities, so they are written as strings.
        board.SetDouble("nan", double.NaN, false);
        board.SetDouble("inf", double.NegativeInfinity, false);
        board.SetDouble("tiny", 1e-7, false);
        board.SetLong("k", 7, false);
        // This is one beyond 2 to the power of 53 in size, which a double cannot hold, so a detour
        // through double would change the last digit.
        board.SetLong("big", -9007199254740993, false);
        board.SetDouble("q", 0.5, true);
        // The last argument picks the store: this k goes to sl and lives beside the k of 7 in l.
        board.SetLong("k", 5, true);
        board.SetBool("a", true);
        return board;
    }

    /// <summary>
    /// Compared as a whole, so indentation, number forms and line ends all count. A raw string
    /// literal takes its line breaks from the source file, so its line-end style matters as well.
    /// </summary>
    private const string EVERYKIND = """
        {
          "b": {
            "a": true
          },
          "sl": {
            "k": 5
          },
          "sd": {
            "q": 0.5
          },
          "l": {
            "k": 7,
            "big": -9007199254740993
          },
          "d": {
            "d1": 3.0,
            "nan": "NaN",
            "inf": "-Infinity",
            "tiny": 1E-07
          },
          "str": {
            "s": "héllo \"q\"",
            "n": null
          },
          "time": {
            "t": "2024-05-06T07:08:09.12345Z",
            "u": "2024-05-06T07:08:09"
          },
          "refl": {
            "r": {
              "rs": 60,
              "lrt": "2024-01-02T03:04:05",
              "val": 3,
              "incVal": 1
            }
          },
          "vec": {
            "v": {
              "x": 1.0,
              "y": 2.5,
              "z": 0.1
            }
          },
          "json": {
            "j": {
              "k": 3
            }
          },
          "ba": {
            "bb": [
              true,
              false
            ]
          },
          "sla": {
            "sk": [
              1,
              2
            ]
          },
          "sda": {
            "sq": [
              0.25
            ]
          },
          "la": {
            "lk": []
          },
          "da": {
            "dk": [
              1.5,
              2.0
            ]
          },
          "stra": {
            "sa": [
              "x",
              null
            ]
          },
          "veca": {
            "va": [
              {
                "x": 1.0,
                "y": 2.0
              }
            ]
          },
          "jsona": {
            "ja": [
              {
                "m": 1
              },
              null
            ]
          }
        }
        """;

    [Fact]
    public void EveryKindIsWrittenInTheGroupOrderWithTheSaveFileForms()
    {
        var board = EveryKind();
        Assert.Equal(EVERYKIND, board.ToJsonStr());
        Assert.Equal(EVERYKIND, ZEKJson.ToText(board.ToJson()));
        Assert.Equal(EVERYKIND, board.JsonString);
    }

    [Fact]
    public void ReadingBackGivesAnEqualBoardAndRaisesAnEventPerNewScalar()
    {
        var board = new KVPBoard();
        var events = new List<string>();
        board.OnBoolChanged += (k, _, n) => events.Add($"b {k}={n}");
        board.OnLongChanged += (k, _, n) => events.Add($"l {k}={n}");
        board.OnDoubleChanged += (k, _, n) => events.Add($"d {k}={n}");
        board.OnStringChanged += (k, _, n) => events.Add($"s {k}={n}");
        board.OnTimeChanged += (k, _, n) => events.Add($"t {k}={n.Kind}");
        board.OnRefreshableLongChanged += (k, _, n) => events.Add($"r {k}={n.Value}");
        board.OnVectorChanged += (k, _, n) => events.Add($"v {k}={n}");

        Assert.True(board.FromJsonStr(EVERYKIND));

        Assert.Equal(EVERYKIND, board.ToJsonStr());
        // Events follow the load order, not the order of the text: l and d are reported before sl
        // and sd, although they are written after them. The json entry and the arrays add nothing
        // to this list. The replacement below evens out the two spellings of negative infinity.
        Assert.Equal(
            ["b a=True", "l k=7", "l big=-9007199254740993", "d d1=3", "d nan=NaN", "d inf=-∞", "d tiny=1E-07", "l k=5", "d q=0.5",
             "s s=héllo \"q\"", "s n=", "t t=Utc", "t u=Unspecified", "r r=3", "v v=(1, 2.5, 0.1)"],
            events.Select(e => e.Replace("-Infinity", "-∞")));
        // With k in both long stores, the plain one answers: 7, not 5.
        Assert.Equal(7L, board.GetLong("k"));
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234500), board.GetTime("t"));
        Assert.Equal(0, board.LongArrayLength("lk"));
        Assert.Contains("lk", board.LongArrayKeys);
    }

    [Fact]
    public void LoadingKeepsScalarKeysWithEmptyValuesAndReportsOnlyRealChanges()
    {
        var board = new KVPBoard();
        board.SetBool("a", true);
        board.SetLong("x", 5, false);
        var live = board.RefBool("a");
        board.AddLongToArray("gone", 1, false);
        var events = new List<string>();
        board.OnBoolChanged += (k, p, n) => events.Add($"b {k} {p} {n}");
        board.OnLongChanged += (k, p, n) => events.Add($"l {k} {p} {n}");

        Assert.True(board.FromJson(new JsonObject { ["l"] = new JsonObject { ["x"] = 5, ["y"] = 0 } }));

        Assert.True(board.IsExistBool("a"));
        Assert.False(board.GetBool("a"));
        // Existing values are emptied first, without a report: a falls from true to false unseen,
        // and x is reported as going from 0 to 5 although it held 5 before. The new key y is
        // reported even though its value is 0.
        Assert.Equal(["l x 0 5", "l y 0 0"], events);
        Assert.Empty(board.LongArrayKeys);
        // A reference taken before the load still writes into the board, so loading must reuse the
        // entry and not replace it.
        live.Value = true;
        Assert.True(board.GetBool("a"));
    }

    /// <summary>
    /// Each text fails for its own reason: broken syntax, a root that is no object, trailing text,
    /// a wrong type, a missing field or a duplicate key. The row with fine and ba has a valid group
    /// ahead of the bad one, so a loader that stored values while still reading would be caught.
    /// </summary>
    public static TheoryData<string> BadDocuments() =>
    [
        "{bad",
        "[1, 2]",
        "{} trailing",
        """{"b": 5}""",
        """{"b": {"a": null}}""",
        """{"l": {"x": "5"}}""",
        """{"l": {"x": 1.5}}""",
        """{"vec": {"v": {"x": 1, "y": 2}}}""",
        """{"b": {"fine": true}, "ba": {"k": 3}}""",
        """{"time": {"t": "yesterday"}}""",
        """{"refl": {"r": {"rs": 1}}}""",
        """{"l": {"x": 1, "x": 2}}""",
        """{"json": {"j": [1, 2]}}""",
        """{"json": {"j": 3}}""",
        """{"jsona": {"ja": [{"a": 1}, 1]}}""",
        """{"refl": {"r": 5}}""",
        """{"refl": {"r": null}}""",
    ];

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void ABadDocumentLeavesTheBoardAsItWasAndLogs(string text)
    {
        var board = EveryKind();
        // Held to show that a failed load keeps even the entry object, not just an equal value.
        var live = board.RefBool("a");
        var raised = 0;
        board.OnBoolChanged += (_, _, _) => raised++;
        board.OnLongChanged += (_, _, _) => raised++;

        Assert.False(board.FromJsonStr(text));

        Assert.Equal(EVERYKIND, board.ToJsonStr());
        Assert.Equal(0, raised);
        Assert.Same(live, board.RefBool("a"));
        // Must come before CreateFromJson below, so that nothing logged by that call can upset the
        // count of one.
        Assert.Contains("KVPBoard Json Error. - ", Assert.Single(WLogManager.Errors));
        Assert.Null(KVPBoard.CreateFromJson(text));
    }

    /// <summary>
    /// Missing text counts as success and does not empty the board, unlike a load of an object that
    /// lacks groups.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTextChangesNothing(string? text)
    {
        var board = EveryKind();
        Assert.True(board.FromJsonStr(text));
        Assert.Equal(EVERYKIND, board.ToJsonStr());
        Assert.Equal("{}", KVPBoard.CreateFromJson(text)!.ToJsonStr());
    }

    /// <summary>
    /// Null is accepted in the two json groups, though the same null under b or refl makes a
    /// document bad.
    /// </summary>
    [Fact]
    public void NullJsonEntriesAreStoredAsAbsent()
    {
        var board = KVPBoard.CreateFromJson("""{"json": {"k": null}, "jsona": {"ja": [null, {"a": 1}]}}""")!;
        Assert.True(board.IsExistJson("k"));
        Assert.Null(board.GetJson("k"));
        Assert.Null(board.GetJsonFromArray("ja", 0));
        Assert.Equal(1, board.GetJsonFromArray("ja", 1)!["a"]!.GetValue<int>());
    }

    /// <summary>
    /// The path is group.key, and an array element is reported under its array's key without an
    /// index. When the group itself has the wrong type, only the group is named.
    /// </summary>
    [Theory]
    [InlineData("""{"refl": {"r": 5}}""", "refl.r: Cannot convert Number to object.")]
    [InlineData("""{"b": {"ok": true}, "l": {"x": "5"}}""", "l.x: Cannot convert String to long.")]
    [InlineData("""{"json": {"j": [1, 2]}}""", "json.j: Cannot convert Array to object.")]
    [InlineData("""{"la": {"k": [1, "x"]}}""", "la.k: Cannot convert String to long.")]
    [InlineData("""{"vec": 5}""", "vec: The group is not an object.")]
    public void ALoadErrorNamesTheGroupAndKey(string text, string where)
    {
        Assert.False(new KVPBoard().FromJsonStr(text));
        Assert.Contains("KVPBoard Json Error. - " + where, Assert.Single(WLogManager.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void WritingIntoAnObjectReplacesOnlyTheNonEmptyGroups()
    {
        var ret = new JsonObject { ["b"] = "kept", ["aaUID"] = "sd1" };
        // An empty board writes no groups, so the foreign value under b survives.
        new KVPBoard().ToJson(ret);
        Assert.Equal("kept", ret["b"]!.GetValue<string>());

        var board = new KVPBoard();
        board.SetLong("z", 1, false);
        board.ToJson(ret);
        Assert.Equal(["b", "aaUID", "l"], ret.Select(m => m.Key));
        // The second write meets an l that is already there and must replace it without throwing.
        board.ToJson(ret);
        Assert.Equal("{}", new KVPBoard().ToJsonStr());
    }

    /// <summary>
    /// Clearing treats the kinds differently: scalar keys stay with an empty value, such as the
    /// earliest DateTime for t, while arrays lose their keys and so their groups are not written.
    /// </summary>
    [Fact]
    public void AClearedBoardWritesItsScalarKeysWithEmptyValues()
    {
        var board = EveryKind();
        board.Clear();
        var json = board.ToJson();
        Assert.Contains("\"t\": \"0001-01-01T00:00:00\"", board.ToJsonStr());
        Assert.Null(json["json"]!["j"]);
        Assert.Equal("", json["str"]!["s"]!.GetValue<string>());
        Assert.Null(json["ba"]);
        Assert.Null(json["jsona"]);
    }

    /// <summary>
    /// A JsonNode can have only one parent, so the board has to write a copy each time. Changing
    /// the first result must reach neither the second nor the stored object, whose Parent stays
    /// null.
    /// </summary>
    [Fact]
    public void AStoredObjectCanBeWrittenManyTimesAndStaysTheBoards()
    {
        var board = new KVPBoard();
        var obj = new JsonObject { ["k"] = 1 };
        board.SetJson("j", obj);
        var first = board.ToJson();
        var second = board.ToJson();
        first["json"]!["j"]!["k"] = 2;
        Assert.Equal(1, second["json"]!["j"]!["k"]!.GetValue<int>());
        Assert.Same(obj, board.GetJson("j"));
        Assert.Null(obj.Parent);
    }

    [Fact]
    public void ADoubleModeBoardLoadsLongGroupsIntoTheDoubleStores()
    {
        var board = new KVPBoard { OnlyUseDouble = true };
        Assert.True(board.FromJsonStr("""{"l": {"a": 2}, "sl": {"b": 3}, "la": {"c": [4]}}"""));
        // DoubleKeys lists the plain and the secured store together, a from l and b from sl.
        Assert.Equal(["a", "b"], board.DoubleKeys);
        Assert.Empty(board.LongKeys);
        // The long getter still answers for the array, although its group was loaded as doubles.
        Assert.Equal(4L, board.GetLongFromArray("c", 0));
        Assert.Contains("\"d\"", board.ToJsonStr());
    }

    [Fact]
    public void ACloneHasItsOwnValuesAndTheSourcesHandlersButSharesJsonObjects()
    {
        var source = EveryKind();
        var seen = new List<string>();
        source.OnBoolChanged += (k, _, n) => seen.Add($"b {k} {n}");
        source.OnRefreshableLongChanged += (k, _, _) => seen.Add($"r {k}");
        source.PoolNo = 4;

        var clone = (KVPBoard)source.Clone();
        Assert.Equal(EVERYKIND, clone.ToJsonStr());
        // The pool number belongs to the one instance and is not cloned.
        Assert.Equal(0L, clone.PoolNo);

        clone.SetBool("a", false);
        clone.SetRefreshableLong("r", new RefreshableLong());
        clone.GetRefreshableLong("r").Value = 9;
        clone.GetBoolArray("bb").Add(true);
        // The source's bool handler fires for a change on the clone. Neither replacing the
        // refreshable long nor writing its value calls the handler for r.
        Assert.Equal(["b a False"], seen);
        Assert.True(source.GetBool("a"));
        Assert.Equal(3L, source.GetRefreshableLong("r").Value);
        Assert.Equal(2, source.BoolArrayLength("bb"));

        // Json objects are shared by reference, so this edit shows in the source too.
        clone.GetJson("j")!["k"] = 4;
        Assert.Equal(4, source.GetJson("j")!["k"]!.GetValue<int>());
    }

    [Fact]
    public void RaisingAllReportsEveryScalarInStoreOrder()
    {
        var board = new KVPBoard();
        board.SetLong("q", 7, true);
        board.SetString("s", "x");
        board.SetLong("p", 3, false);
        var seen = new List<string>();
        board.OnLongChanged += (k, p, n) => seen.Add($"l {k} {p} {n}");
        board.RaiseAllOnChanged();
        // Each value is passed as both the previous and the new one. The plain p comes before the
        // secured q, whichever was set first.
        Assert.Equal(["l p 3 3", "l q 7 7"], seen);

        board.OnStringChanged += (k, p, n) => seen.Add($"s {k} {p} {n}");
        seen.Clear();
        board.RaiseAllOnChanged();
        // Strings are raised between the two long stores, which differs from loading, where sl
        // comes ahead of str.
        Assert.Equal(["l p 3 3", "s s x x", "l q 7 7"], seen);
    }

    [Fact]
    public void TheMapperTextRoundTrips()
    {
        var mapper = new KVPBoard.Mapper();
        mapper.AddMapInfo("hp", KVPBoard.LONGSTR);
        mapper.AddMapInfo("name", KVPBoard.STRINGSTR);
        Assert.Equal("hp:long\nname:string\n", mapper.ToString());

        var back = KVPBoard.Mapper.FromString(mapper.ToString());
        Assert.Equal([("hp", "long"), ("name", "string")], back.GetInfo().Select(i => (i.key, i.type)));
        // Parts after the second are dropped.
        Assert.Equal([("a", "b")], KVPBoard.Mapper.FromString("a:b:c").GetInfo().Select(i => (i.key, i.type)));
        Assert.Equal("", new KVPBoard.Mapper().ToString());
        // A line without a colon is rejected with an exception, not skipped.
        Assert.Throws<FormatException>(() => KVPBoard.Mapper.FromString("ok:1\nbroken\n"));
    }
}
