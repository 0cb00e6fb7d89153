namespace Veskarn.Engine.Content;

/// <summary>The kinds of things content refers to by id.</summary>
public enum ContentKind
{
    Picture,
    Figure,
    Controller,
    Template,
    Sound,
}
