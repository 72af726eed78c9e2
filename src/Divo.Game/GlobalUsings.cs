global using Divo.Engine;
global using Divo.Engine.Texts;
global using Divo.Engine.Widgets;
global using Divo.Game.Look;
global using Microsoft.Extensions.Logging;
