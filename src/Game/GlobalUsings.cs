// The game's code reads as one body: its own namespaces and the engine's are in scope everywhere.
global using Quillmarrow.Engine;
