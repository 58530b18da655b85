global using System.Numerics;
global using Pellomar.Engine;
global using Pellomar.Engine.Drawing;
global using Pellomar.Engine.Nodes;
global using Pellomar.Engine.Routines;
global using Pellomar.Engine.Text;
global using Pellomar.Engine.Tweens;
global using Pellomar.Engine.UI;
