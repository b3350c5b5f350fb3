global using GottaGo.Engine.Core;
global using GottaGo.Engine.Events;
global using GottaGo.Engine.Input;
global using GottaGo.Engine.Physics;
global using GottaGo.Engine.Rendering;
global using GottaGo.Engine.Sequences;
global using Debug = GottaGo.Engine.Core.Debug;
global using Random = GottaGo.Engine.Core.Random;
