// Test classes run side by side: each test plays in a world of its own, whose session holds the
// engine's services. The few tests that change what the whole process shares run alone (see ProcessWide).
