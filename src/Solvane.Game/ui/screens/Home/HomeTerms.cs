namespace Solvane.Game;

/// <summary>Terms of the home screen's chests.</summary>
public static class HomeTerms
{
}
