namespace Solvane.Game.Tests;
