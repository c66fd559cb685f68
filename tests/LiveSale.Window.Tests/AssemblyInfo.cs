// Tests run side by side: the windows this process opens are opened, run and closed one at a time on one thread
// (WindowThread, as raylib has one window a process); each game started as a process of its own draws on a
// virtual display of its own.
