// Test classes run in parallel: the game's singletons, static events and counters resolve in the
// engine that runs the code, so each test's engine sees only its own. A test that shares something
// of the whole process (the console, the current directory, a native library) joins a named
// collection instead.
