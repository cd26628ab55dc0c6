global using System.Numerics;
global using Zuna.Puzzle;
global using Zuna.Engine;
global using ZunaApp;
global using ZunaPlatform;
global using ZunaModel;
global using ZunaSolver;
