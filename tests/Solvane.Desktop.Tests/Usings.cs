namespace Solvane.Desktop.Tests;
