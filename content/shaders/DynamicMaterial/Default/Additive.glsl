// blend SrcAlpha One

#include "DynamicMaterial/Sprite.inc"
