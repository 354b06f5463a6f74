// blend SrcColor Zero

#include "DynamicMaterial/Sprite.inc"
