// Tests run side by side: the engine's and the game's class-wide state is kept per flow of control, so each test
// sees its own, and so is what the program prints (ProgramConsole). Tests that change the process's environment
// run alone (ProcessEnvironment).
