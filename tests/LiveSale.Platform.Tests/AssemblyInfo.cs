// Tests run side by side: the engine's class-wide state (the current runtime, the log sink, the loader, the
// settings) is kept per flow of control, so each test sees its own.
