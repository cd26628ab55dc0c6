global using System.Numerics;
global using Zuna.Puzzle;
