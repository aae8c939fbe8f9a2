global using Solvane.Game;

namespace Solvane.Content.Tests;
