// The executable: filled in by the engine work.
return 0;
