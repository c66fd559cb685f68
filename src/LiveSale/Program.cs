// Exit code 0 tells the calling process that the run succeeded.
return 0;
