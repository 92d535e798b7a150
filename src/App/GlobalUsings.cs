// The showcases' and demo drivers' pieces the families share live in the client's core.
global using Client.Shell.Showcases;
