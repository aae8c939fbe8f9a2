namespace Solvane.Content.Tests;
