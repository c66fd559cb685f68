// Tests run side by side: the engine's and the game's class-wide state is kept per flow of control, so each test
// sees its own; the tests that take over the process's console are one collection run alone (ProgramConsole).
