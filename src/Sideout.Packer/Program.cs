// Does no work and ends with exit code 0, meaning success.
return 0;
