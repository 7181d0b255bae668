/*
 * Times the script lexer on a generated text, with a simple word splitter as the yardstick. Setup
 * registers the reserved words and repeats one sample block into a single string, which both
 * benchmarks then read without changing it. Each returns its count, of words or of tokens; the two
 * numbers differ because the splitter leaves text such as heal(target, in one piece.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using ZEK.Script;

namespace Benchmarks.lib;

/// <summary>
/// Tokenising a 2,000-line script (names, numbers, strings, operators, brackets, comments) without the token cache,
/// beside a plain baseline that only cuts the same text into words at blanks and line ends.
/// </summary>
[MemoryDiagnoser]
public class SimpleLexerBenchmarks
{
    private const string Block =
        "// the hero's turn\n" +
        "func heal(target, amount)\n" +
        " target.hp = target.hp + amount * 1.5 /* capped below */\n" +
        " if target.hp >= target.maxHp && !target.dead then\n" +
        "  target.hp = target.maxHp; say(\"full\")\n" +
        " endIf\n" +
        " return target.hp - -2\n" +
        "endFunc\n" +
        "party = [\"Ann\", \"Bo\", 3, -4.25e2]\n" +
        "for i = 1, 10, 2\n x = heal(party[i], (i - 1) % 3) | 0\nendFor\n";

    private readonly SimpleLexer _lexer = new();
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var word in new[] { "func", "endFunc", "if", "then", "endIf", "return", "for", "endFor" })
        {
            _lexer.RegisterReservedString(word, static () => { });
        }

        var text = new StringBuilder();
        // The block has 12 lines and the division drops the remainder, so 166 copies give 1,992
        // lines.
        for (var i = 0; i < 2000 / 12; i++)
        {
            text.Append(Block);
        }

        _text = text.ToString();
    }

    [Benchmark(Baseline = true)]
    public int SplitWords()
    {
        // The block averages more than five characters per word, separators included, so this
        // capacity is enough and the list never regrows during the measurement.
        var words = new List<string>(_text.Length / 3);
        var start = 0;
        // Runs one step past the end so that a last word with no separator after it is still
        // added; the length test must come first to keep the index in range.
        for (var i = 0; i <= _text.Length; i++)
        {
            if (i == _text.Length || _text[i] is ' ' or '\n')
            {
                // Skips empty words: in "a  b" the second blank is met with i equal to start, so
                // only "a" and "b" are added.
                if (i > start)
                {
                    words.Add(_text.Substring(start, i - start));
                }

                start = i + 1;
            }
        }

        return words.Count;
    }

    [Benchmark]
    public int Tokenise() => _lexer.DoTokeningString(_text, false).Count;
}
