namespace ZEK.Script;

// The work budget of a frame step and the memory account of a script: scripts are data from files, so neither the
// time of a frame nor the memory of the process may be left to what a script says.
public partial class SimpleScript
{
    /// <summary>Characters of text that cost one unit of work when a script builds, compares, prints or looks them up.</summary>
    public const int CharsPerWorkUnit = 512;

    // Bytes a table member is taken to hold besides its name: the value object, its entry in the table, its pool
    // slot and its share of the idle values the pool makes ahead when it grows.
    internal const int MemberBytes = 256;

    // Bytes a table holding members is taken to hold besides them: its dictionary and that one's smallest arrays.
    internal const int TableBytes = 160;

    // Texts shorter than this in the interpreter's working values are not in the account.
    internal const int AccountedTextLength = 32;

    // The interpreter whose frame step runs on this thread; values charge it for the work and memory deep inside them.
    [ThreadStatic]
    private static SimpleScript? _running;

    private MemoryAccount _memory = new() { limit = DefaultMemoryLimit };

    // Counts down from FrameBudget in each frame step; a plain decrement keeps the budget off the profile.
    private long _workLeft = FrameBudget;

    // The stop for a spent budget is recorded once, whichever of the statement loop or a charge notices it first.
    private bool _outOfWork;

    // Programs started by "load" in this frame step; they count toward the call depth.
    private int _loadsThisStep;

    private static readonly Gale.RuntimeValue<long> _frameBudget = new(DefaultFrameBudget);

    /// <summary>
    /// The work one frame step may do, the functions it runs for their values and the programs it loads included. A
    /// statement costs one unit; so does every table member made, copied or visited, and every
    /// <see cref="CharsPerWorkUnit"/> characters of text built, compared, printed or used as a member name. A script
    /// that works longer without holding ends with error <see cref="SDef.SSERR_RUNAWAYLOOP"/> instead of freezing the
    /// game. The default keeps such a frame to about a quarter of a second in a debug build; hosts that run heavier
    /// scripts raise it.
    /// </summary>
    public static long FrameBudget
    {
        get => _frameBudget.Value;
        set => _frameBudget.Value = value;
    }

    /// <summary>The work budget a frame step has unless a host sets <see cref="FrameBudget"/>.</summary>
    public const long DefaultFrameBudget = 250_000;

    private static readonly Gale.RuntimeValue<long> _defaultMemoryLimit = new(256L << 20);

    /// <summary>The memory limit a new interpreter starts with, in bytes (256 MiB).</summary>
    public static long DefaultMemoryLimit
    {
        get => _defaultMemoryLimit.Value;
        set => _defaultMemoryLimit.Value = value;
    }

    /// <summary>
    /// The most this script and the forks it made may hold together, in bytes: their texts (two bytes a character)
    /// and table members with their names and tables, counted approximately (a text held twice counts twice). Past
    /// it the script that asks for more ends with error <see cref="SDef.SSERR_MEMORYLIMIT"/>.
    /// </summary>
    public long MemoryLimit
    {
        get => _memory.limit;
        set => _memory.limit = value;
    }

    /// <summary>What the script (with its forks) holds by the account of <see cref="MemoryLimit"/>, in bytes.</summary>
    public long MemoryHeld => _memory.held;

    // The account of the running frame step on this thread; none outside every frame step.
    internal static MemoryAccount? RunningAccount => _running?._memory;

    /// <summary>Charges the running frame step; a spent budget ends it with error 210.</summary>
    internal static void ChargeWork(long units)
    {
        var s = _running;
        if (s is null)
        {
            return;
        }

        s._workLeft -= units;
        if (s._workLeft < 0)
        {
            throw OutOfWork();
        }
    }

    /// <summary>Charges the running frame step for <paramref name="chars"/> characters of text.</summary>
    internal static void ChargeText(long chars)
    {
        if (chars >= CharsPerWorkUnit)
        {
            ChargeWork(chars / CharsPerWorkUnit);
        }
    }

    internal static long TextBytes(int length) => 24 + 2L * length;

    // A member with its name: a name is a text of its own unless it is one of the kept index names.
    internal static long MemberBytesOf(string name) =>
        MemberBytes + (Variable.IsKeptIndexName(name) ? 0 : TextBytes(name.Length));

    // Makes this interpreter the running one on this thread for one frame step; answers the one it replaces.
    private SimpleScript? EnterStep()
    {
        var outer = _running;
        _running = this;
        return outer;
    }

    private static void LeaveStep(SimpleScript? outer) => _running = outer;

    // Once everything is given back the script holds nothing. Values a failing statement left half-built (a limit
    // stops it mid-way) still name the old account, so they cannot make the new one wrong.
    private void CloseMemoryAccount() => _memory = new MemoryAccount { limit = _memory.limit };

    private void ResetBudget()
    {
        _workLeft = FrameBudget;
        _outOfWork = false;
        _loadsThisStep = 0;
    }

    private static string OutOfWorkReason => "did " + FrameBudget + " units of work in one frame step without holding";

    private static ScriptLimitException OutOfWork() => new(SDef.SSERR_RUNAWAYLOOP, OutOfWorkReason);

    /// <summary>
    /// What one script holds, in bytes, and the most it may hold. A fork has an account of its own whose holdings
    /// also count on its origin's, against the origin's limit; forks may step on other threads, so an account with
    /// forks is locked. When a fork ends, what it still holds (values a failing statement left half-built) leaves
    /// the origin's account with it.
    /// </summary>
    internal sealed class MemoryAccount
    {
        // For an origin: everything held on it, its forks' holdings included. For a fork's: the fork's own.
        internal long held;
        internal long limit;

        private readonly MemoryAccount? _origin;
        private int _forks;
        private bool _shared;
        private bool _closed;

        internal MemoryAccount()
        {
        }

        private MemoryAccount(MemoryAccount origin)
        {
            _origin = origin;
            limit = origin.limit;
        }

        /// <summary>The forks running on the origin's account (this one's origin, or this one).</summary>
        internal int Forks => (_origin ?? this)._forks;

        /// <summary>The account of a new fork of the script holding this one.</summary>
        internal MemoryAccount Fork()
        {
            var origin = _origin ?? this;
            lock (origin)
            {
                origin._shared = true;
                origin._forks++;
            }

            return new MemoryAccount(origin);
        }

        /// <summary>Adds to the account; past the limit nothing is added and the script is ended.</summary>
        internal void Hold(long bytes)
        {
            var origin = _origin;
            if (origin is null)
            {
                if (_shared)
                {
                    lock (this)
                    {
                        Add(bytes);
                    }
                }
                else
                {
                    Add(bytes);
                }

                return;
            }

            lock (origin)
            {
                if (!_closed)
                {
                    origin.Add(bytes);
                    held += bytes;
                }
            }
        }

        internal void Release(long bytes)
        {
            var origin = _origin;
            if (origin is null)
            {
                if (_shared)
                {
                    lock (this)
                    {
                        held -= bytes;
                    }
                }
                else
                {
                    held -= bytes;
                }

                return;
            }

            lock (origin)
            {
                if (!_closed)
                {
                    held -= bytes;
                    origin.held -= bytes;
                }
            }
        }

        /// <summary>Ends a fork's account: what it still holds leaves the origin's, and it counts one fork less.</summary>
        internal void Close()
        {
            var origin = _origin;
            if (origin is null)
            {
                return;
            }

            lock (origin)
            {
                if (_closed)
                {
                    return;
                }

                _closed = true;
                origin.held -= held;
                held = 0;
                origin._forks--;
            }
        }

        private void Add(long bytes)
        {
            if (held + bytes > limit)
            {
                throw new ScriptLimitException(SDef.SSERR_MEMORYLIMIT, "would hold more than " + limit + " bytes");
            }

            held += bytes;
        }
    }
}
