namespace Solvane.Platform.Tests;
