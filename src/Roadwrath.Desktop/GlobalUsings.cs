global using System.Numerics;
global using Roadwrath.Platform;
