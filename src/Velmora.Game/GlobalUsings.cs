global using System.Numerics;
global using Velmora.Engine;
global using Debug = Velmora.Engine.Debug;
global using Random = Velmora.Engine.Random;
global using Velmora.Game.Models;
