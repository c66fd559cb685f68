// Tests run side by side: those that open raylib's window in this process share one collection (raylib has one
// window a process); each game started as a process of its own draws on a virtual display of its own.
