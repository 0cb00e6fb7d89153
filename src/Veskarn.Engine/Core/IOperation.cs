namespace Veskarn.Engine.Core;

/// <summary>Something that finishes later (a routine, a scene load) and that a routine can wait for.</summary>
public interface IOperation
{
    bool IsDone { get; }
}
