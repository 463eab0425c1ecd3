// Filled in by the work that builds this program.
return 0;
