using System.Globalization;

namespace ZEK.Script;

// Turning script text into a runnable program: tokens, directives, labels, control structures and functions.
public partial class SimpleScript
{
    // The labels of a control structure, stored per id in _controlLabels at (id - _controlBase) * ControlLabelKinds + kind.
    private enum ControlLabel
    {
        If,
        Then,
        Else,
        EndIf,
        While,
        EndWhile,
        For,
        EndFor,
        Each,
        EndEach,
    }

    private const int ControlLabelKinds = 10;

    private static readonly string[] _controlLabelWords =
    [
        SDef.RESERVED_IF, SDef.RESERVED_THEN, SDef.RESERVED_ELSE, SDef.RESERVED_ENDIF, SDef.RESERVED_WHILE,
        SDef.RESERVED_ENDWHILE, SDef.RESERVED_FOR, SDef.RESERVED_ENDFOR, SDef.RESERVED_EACH, SDef.RESERVED_ENDEACH,
    ];

    private readonly List<int> _controlLabels = [];

    // The files "call" has added to this program, by name: what was read and the tokens it became. A file called
    // again with the same text runs those tokens again instead of adding another copy.
    private readonly Dictionary<string, CalledFile> _calledFiles = new(StringComparer.Ordinal);

    /// <summary>
    /// Appends a program text: tokenises it (through the token cache under <paramref name="cacheID"/>), runs the
    /// directives, collects labels, control structures and functions, and answers the index of its first token.
    /// Without <paramref name="rewritable"/> a label or function defined twice throws.
    /// </summary>
    public int AddCode(string scriptString, bool rewritable, string? cacheID = null)
    {
        var begin = _tokens.Count;
        _resolveVersion++;
        _tokens.AddRange(lexer.DoTokeningString(scriptString ?? string.Empty, _ignoreCaseLetter, cacheID));
        // Text loaded inside a frame step ("load", "call") costs that step its reading.
        ChargeText(scriptString?.Length ?? 0);
        ChargeWork(_tokens.Count - begin);
        Preprocess(begin, _tokens.Count);
        MakeLabels(begin, _tokens.Count, rewritable, false);
        MakeCustomFuncs(begin, _tokens.Count, rewritable);
        return begin;
    }

    // The first token of a called file's program: the tokens it became before when the same text is read again,
    // its labels and functions then pointing there once more, else new tokens.
    private int AddCalledCode(string fileName, string text)
    {
        if (!_calledFiles.TryGetValue(fileName, out var known) || !string.Equals(known.Text, text, StringComparison.Ordinal)
            || known.ReservedWords != _reserveds.Count || known.End > _tokens.Count)
        {
            var begin = AddCode(text, true);
            _calledFiles[fileName] = new CalledFile(text, begin, _tokens.Count, _reserveds.Count);
            return begin;
        }

        // Reading it again costs what reading it did; its directives, labels, syntax records and functions apply
        // again as they did the first time.
        ChargeText(text.Length);
        ChargeWork(known.End - known.Begin);
        Preprocess(known.Begin, known.End);
        MakeLabels(known.Begin, known.End, true, true);
        MakeCustomFuncs(known.Begin, known.End, true);
        return known.Begin;
    }

    /// <summary>Computes the start of the main body (the first token outside every function definition) and moves the pointer there.</summary>
    public void MakeStartOffset()
    {
        Pointer = 0;
        var inside = false;
        for (var i = 0; i < _tokens.Count; i++)
        {
            var t = _tokens[i];
            if (inside)
            {
                inside = !(t.type == SimpleToken.TOKENTYPE.RESERVED && IsWord(t, SDef.RESERVED_ENDFUNC));
                continue;
            }

            if (t.type == SimpleToken.TOKENTYPE.RESERVED && IsWord(t, SDef.RESERVED_FUNC))
            {
                inside = true;
                continue;
            }

            _startOffset = i;
            break;
        }

        Pointer = _startOffset;
    }

    /// <summary>The token index of a label; for a missing one the end of the enclosing condition, else the token count.</summary>
    public int GetPointerFromLabel(string labelName)
    {
        if (_labels.TryGetValue(labelName, out var at))
        {
            return at.pointer;
        }

        if (TryParseControlLabel(labelName, out var kind, out var id))
        {
            var p = ControlPointer(kind, id);
            if (p >= 0)
            {
                return p;
            }
        }

        return FallbackPointer();
    }

    private void Preprocess(int begin, int end)
    {
        var p = begin;
        Pointer = p;
        while (Pointer < end)
        {
            var t = _tokens[Pointer];
            if (t.type == SimpleToken.TOKENTYPE.PREPROCESSOR)
            {
                if (IsWord(t, SDef.PREPROCESSOR_PID))
                {
                    IncPointer(1);
                    var pid = ReadString();
                    if (pid.Length > 0)
                    {
                        _processorID = pid;
                    }

                    continue;
                }

                if (IsWord(t, SDef.PREPROCESSOR_SID))
                {
                    IncPointer(1);
                    _scriptID = ReadString();
                    continue;
                }

                if (IsWord(t, SDef.PREPROCESSOR_INCLUDE))
                {
                    var at = Pointer;
                    IncPointer(1);
                    var kept = _scriptID;
                    var name = ReadString();
                    var content = LoadString(name) ?? string.Empty;
                    _scriptID = kept;
                    var included = new SimpleLexer();
                    foreach (var (word, handler) in _reserveds)
                    {
                        included.RegisterReservedString(word, handler);
                    }

                    var tokens = included.DoTokeningString(content, _ignoreCaseLetter);
                    var removed = Math.Min(2, _tokens.Count - at);
                    _tokens.RemoveRange(at, removed);
                    _tokens.InsertRange(at, tokens);
                    _resolveVersion++;
                    end += tokens.Count - removed;
                    Pointer = at + tokens.Count;
                    continue;
                }
            }

            IncPointer(1);
        }
    }

    // With `again` the tokens were read before: their control structures keep the ids they have.
    private void MakeLabels(int begin, int end, bool rewritable, bool again)
    {
        // Control ids live beside the tokens, per interpreter, so cached token lists stay shared and unchanged.
        if (!again && _tokenControlIds.Count > begin)
        {
            _tokenControlIds.RemoveRange(begin, _tokenControlIds.Count - begin);
        }

        while (_tokenControlIds.Count < _tokens.Count)
        {
            _tokenControlIds.Add(0);
        }

        var open = new Stack<int>();
        int ifs = 0, endIfs = 0, loopsOpened = 0, loopsClosed = 0;
        Pointer = begin;
        while (Pointer < end)
        {
            var i = Pointer;
            var t = _tokens[i];
            if (t.type == SimpleToken.TOKENTYPE.AT)
            {
                IncPointer(1);
                var name = ReadUnknown();
                AddLabel(name, Pointer, rewritable);
                continue;
            }

            if (t.type == SimpleToken.TOKENTYPE.ERR)
            {
                // Text the lexer could not read: recorded so that the host sees it; the token is stepped over.
                AddError(new ScriptErrorInfo(SDef.SSERR_SYNTAXERROR, t.line, t.cursor, t.tokenString.Length > 0 ? t.tokenString : t.error.ToString(), 1));
            }
            else if (t.type == SimpleToken.TOKENTYPE.RESERVED && TryControlWord(t, out var kind))
            {
                if (again)
                {
                    // Counted only, for the records of structures left open.
                    ifs += kind == ControlLabel.If ? 1 : 0;
                    endIfs += kind == ControlLabel.EndIf ? 1 : 0;
                    loopsOpened += kind is ControlLabel.While or ControlLabel.For or ControlLabel.Each ? 1 : 0;
                    loopsClosed += kind is ControlLabel.EndWhile or ControlLabel.EndFor or ControlLabel.EndEach ? 1 : 0;
                    IncPointer(1);
                    continue;
                }

                switch (kind)
                {
                    case ControlLabel.If:
                        open.Push(NewControl());
                        SetControl(i, kind, open.Peek(), i + 1);
                        ifs++;
                        break;
                    case ControlLabel.Then:
                    case ControlLabel.Else:
                        if (open.Count > 0)
                        {
                            SetControl(i, kind, open.Peek(), i + 1);
                        }

                        break;
                    case ControlLabel.EndIf:
                        if (open.Count > 0)
                        {
                            SetControl(i, kind, open.Pop(), i);
                        }

                        endIfs++;
                        break;
                    case ControlLabel.While:
                    case ControlLabel.For:
                    case ControlLabel.Each:
                        open.Push(NewControl());
                        SetControl(i, kind, open.Peek(), i);
                        loopsOpened++;
                        break;
                    default:
                        if (open.Count > 0)
                        {
                            SetControl(i, kind, open.Pop(), i);
                        }

                        loopsClosed++;
                        break;
                }
            }

            IncPointer(1);
        }

        if (ifs != endIfs)
        {
            MakeError(SDef.SSERR_SYNTAXERROR_IFNOTCLOSED, 1);
        }

        if (loopsOpened != loopsClosed)
        {
            MakeError(SDef.SSERR_SYNTAXERROR_FORNOTCLOSED, 1);
        }

        Pointer = begin;
    }

    private void MakeCustomFuncs(int begin, int end, bool rewritable)
    {
        CustomFuncInfo? current = null;
        Pointer = begin;
        while (Pointer < end)
        {
            var t = _tokens[Pointer];
            if (t.type == SimpleToken.TOKENTYPE.RESERVED)
            {
                if (IsWord(t, SDef.RESERVED_FUNC))
                {
                    var at = Pointer;
                    IncPointer(1);
                    var name = Pointer < _tokens.Count ? _tokens[Pointer].tokenString : string.Empty;
                    IncPointer(1);
                    ReadParenthesesOpen();
                    var count = 0;
                    while (Pointer < _tokens.Count && _tokens[Pointer].type == SimpleToken.TOKENTYPE.UNKNOWN)
                    {
                        IncPointer(1);
                        if (IsComma())
                        {
                            IncPointer(1);
                        }

                        count++;
                    }

                    ReadParenthesesClose();
                    current = new CustomFuncInfo { funcName = GetCaseString(name), pointer = at, parameterCount = count };
                    if (!rewritable && _customFuncs.ContainsKey(current.funcName))
                    {
                        throw new InvalidOperationException("error: func [" + name + "] is already exist.");
                    }

                    _customFuncs[current.funcName] = current;
                    _resolveVersion++;
                    continue;
                }

                if (IsWord(t, SDef.RESERVED_ENDFUNC))
                {
                    if (current != null && _customFuncs.TryGetValue(current.funcName, out var info))
                    {
                        info.endPointer = Pointer;
                    }
                    else
                    {
                        MakeError(SDef.SSERR_FUNCNAMEISALREADYEXIST, 1);
                    }
                }
            }

            IncPointer(1);
        }

        Pointer = begin;
    }

    // What the token at p names: a reserved word's handler, a host function (boxed ModuleFuncInfo), a script
    // function (CustomFuncInfo), or null. Cached per token until tokens, functions or reserved words change.
    private object? Resolve(int p, SimpleToken t)
    {
        if (p >= _resolved.Length)
        {
            var size = Math.Max(p + 1, _resolved.Length * 2);
            Array.Resize(ref _resolved, size);
            Array.Resize(ref _resolvedStamp, size);
            Array.Resize(ref _resolvedFlow, size);
        }

        if (_resolvedStamp[p] == _resolveVersion)
        {
            return _resolved[p];
        }

        object? found = null;
        var flow = false;
        if (t.type == SimpleToken.TOKENTYPE.RESERVED)
        {
            found = _reserveds.TryGetValue(t.tokenString, out var handler) ? handler : null;
            flow = handler is not null && _flowWords.Contains(handler);
        }
        else if (t.type == SimpleToken.TOKENTYPE.UNKNOWN)
        {
            found = _hostFuncs.TryGetValue(t.tokenString, out var host) ? host
                : _customFuncs.TryGetValue(t.tokenString, out var custom) ? custom
                : null;
        }

        _resolved[p] = found;
        _resolvedFlow[p] = flow;
        _resolvedStamp[p] = _resolveVersion;
        return found;
    }

    private void AddLabel(string name, int at, bool rewritable)
    {
        if (!rewritable && _labels.ContainsKey(name))
        {
            throw new InvalidOperationException("error - label [" + name + "] is already exist.");
        }

        _labels[name] = new Variable.INDEXPOINTER(at);
    }

    private int NewControl()
    {
        _labelID++;
        var need = (_labelID - _controlBase + 1) * ControlLabelKinds;
        while (_controlLabels.Count < need)
        {
            _controlLabels.Add(-1);
        }

        return _labelID;
    }

    private void SetControl(int tokenIndex, ControlLabel kind, int id, int target)
    {
        _tokenControlIds[tokenIndex] = id;
        _controlLabels[(id - _controlBase) * ControlLabelKinds + (int)kind] = target;
    }

    private int ControlPointer(ControlLabel kind, int id)
    {
        // Ids only grow; those of programs emptied by a reset lie below _controlBase and have no labels.
        var i = (id - _controlBase) * ControlLabelKinds + (int)kind;
        return id > _controlBase && i < _controlLabels.Count ? _controlLabels[i] : -1;
    }

    // Where a jump to a missing control label lands: the end of the condition whose id the token at the pointer
    // carries, else the end of the program.
    private int FallbackPointer()
    {
        var p = Pointer;
        if (p < _tokens.Count)
        {
            var end = ControlPointer(ControlLabel.EndIf, _tokenControlIds[p]);
            if (end >= 0)
            {
                return end;
            }
        }

        return _tokens.Count;
    }

    private int ControlTarget(ControlLabel kind, int id)
    {
        var p = ControlPointer(kind, id);
        return p >= 0 ? p : FallbackPointer();
    }

    private bool TryControlWord(SimpleToken t, out ControlLabel kind)
    {
        for (var k = 0; k < _controlLabelWords.Length; k++)
        {
            if (IsWord(t, _controlLabelWords[k]))
            {
                kind = (ControlLabel)k;
                return true;
            }
        }

        kind = default;
        return false;
    }

    // A control label's name is its word followed by the structure id ("endIf12"; "endif12" when case is ignored).
    private bool TryParseControlLabel(string name, out ControlLabel kind, out int id)
    {
        for (var k = 0; k < _controlLabelWords.Length; k++)
        {
            var word = GetCaseString(_controlLabelWords[k]);
            if (name.Length > word.Length && name.StartsWith(word, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(word.Length), NumberStyles.None, CultureInfo.InvariantCulture, out id)
                && ControlPointer((ControlLabel)k, id) >= 0)
            {
                kind = (ControlLabel)k;
                return true;
            }
        }

        kind = default;
        id = 0;
        return false;
    }

    // A token's text equals a reserved or directive word under the letter-case rule.
    private bool IsWord(SimpleToken t, string word) =>
        string.Equals(t.tokenString, word, _ignoreCaseLetter ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private sealed record CalledFile(string Text, int Begin, int End, int ReservedWords);
}
