// The namespace Engine.Raylib hides the native binding's Raylib class; this alias names it.
global using Raylib_cs;
global using Rl = Raylib_cs.Raylib;
