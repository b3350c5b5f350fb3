/*
 * Supplies a plain enum numbered from 0, so a default value is Idle.
 */
namespace GottaGo.Engine.Tests.Content;

public enum ProbeMode { Idle, Walk, Run }
