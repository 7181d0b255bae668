namespace ZEK.Script;

/// <summary>Handler of a reserved word; it reads its own operands from the token stream.</summary>
public delegate void RESERVED();

/// <summary>Completion listener of a run: called once with true on success, false when a statement failed.</summary>
public delegate void BOOLLISTENER(bool success);

/// <summary>A host function: receives the evaluated arguments and answers through <see cref="SimpleScript.MakeReturnValue(Variable)"/>.</summary>
public delegate void HOSTFUNC(List<Variable> parameters);
