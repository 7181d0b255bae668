namespace Gale;

/// <summary>Which pass of the frame resumes a routine.</summary>
internal enum RoutineKind : byte
{
    Update,
    EndOfFrame,
    FixedStep,
    Done,
}
