namespace Solvane.Content;

/// <summary>Entry point of the generated art, animation and sound.</summary>
public static partial class ContentLibrary
{
}
